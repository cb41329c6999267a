using System.Collections;

namespace Tarnmoor.Presentation;

/// <summary>
/// The arena's rain: shown for a rainy match when the rain option is on, with an endless storm whose claps sound
/// after a delay that shrinks as they get louder; the loudest light the bolt.
/// </summary>
public sealed class RainEffect : SingletonComponent<RainEffect>
{
    /// <summary>Claps at least this loud light the bolt.</summary>
    private const float BoltLoudness = 0.8f;

    public SceneObject? RainRoot;
    public SceneObject? RainAudio;
    public float offMin = 10;
    public float offMax = 60;
    public AudioSource? ThunderAudioA;
    public AudioSource? ThunderAudioB;
    public AudioSource? ThunderAudioC;
    public AudioSource? ThunderAudioD;
    public SceneObject? LightningBolt;
    public float onMin = 0.25f;
    public float onMax = 2;
    public int ThunderRND = 1;
    public float ThunderVol;
    public float ThunderWait;
    public float MinThunderStormVolume = 0.2f;
    public float MaxThunderStormVolume = 1;
    public Routine? StormRoutine;

    protected override void Start()
    {
        var raining = ArenaBattleGenerator.Instance?.ActiveMatch is { IsRaining: true };
        if (GameSettings.Instance is { Options.RainEffect: true } && raining)
            EnableRain();
    }

    public void EnableRain()
    {
        RainRoot?.SetActive(true);
        StopRoutine(StormRoutine);
        StormRoutine = StartRoutine(Storm());
    }

    public void DisableRain()
    {
        StopRoutine(StormRoutine);
        StormRoutine = null;
        RainRoot?.SetActive(false);
        // A bolt lit by a clap that is still sounding must not stay lit once the rain is gone.
        LightningBolt?.SetActive(false);
    }

    private IEnumerator Storm()
    {
        while (true)
        {
            yield return Wait.Seconds(RandomNumber.Range(offMin, offMax));
            StartRoutine(Soundfx());
            yield return Wait.Seconds(RandomNumber.Range(onMin, onMax));
            LightningBolt?.SetActive(false);
        }
    }

    /// <summary>One clap; its draw is its own, so overlapping claps never take each other's loudness.</summary>
    private IEnumerator Soundfx()
    {
        var clap = ThunderRND = RandomNumber.Range(1, 5);
        var loudness = ThunderVol = RandomNumber.Range(MinThunderStormVolume, MaxThunderStormVolume);
        ThunderWait = 9 - loudness * 3 * 3 - 2;
        yield return ThunderWait > 0 ? Wait.Seconds(ThunderWait) : null;
        if (AudioManager.Instance?.ThunderBoltSfxSources is { } sources && clap - 1 < sources.Length)
        {
            var source = sources[clap - 1];
            source.Volume = loudness;
            source.Play();
        }
        ThunderRND = 0;
        if (loudness >= BoltLoudness && StormRoutine is { IsDone: false })
            LightningBolt?.SetActive(true);
    }
}

/// <summary>A storm of its own for scenes without the rain option: claps from its own sources, a turned bolt.</summary>
public sealed class Lightning : Component
{
    public float offMin = 10;
    public float offMax = 60;
    public AudioSource? ThunderAudioA;
    public AudioSource? ThunderAudioB;
    public AudioSource? ThunderAudioC;
    public AudioSource? ThunderAudioD;
    public SceneObject? LightningBolt;
    public float onMin = 0.25f;
    public float onMax = 2;
    public int ThunderRND = 1;
    public float ThunderVol;
    public float ThunderWait;

    protected override void Start() => StartRoutine(Storm());

    private IEnumerator Storm()
    {
        while (true)
        {
            yield return Wait.Seconds(RandomNumber.Range(offMin, offMax));
            if (LightningBolt is not null)
            {
                LightningBolt.SetActive(true);
                LightningBolt.RotationY = RandomNumber.Range(1, 360);
            }
            StartRoutine(Soundfx());
            yield return Wait.Seconds(RandomNumber.Range(onMin, onMax));
            LightningBolt?.SetActive(false);
        }
    }

    private IEnumerator Soundfx()
    {
        var clap = ThunderRND = RandomNumber.Range(1, 5);
        var loudness = ThunderVol = RandomNumber.Range(0.2f, 1f);
        ThunderWait = 9 - loudness * 3 * 3 - 2;
        yield return ThunderWait > 0 ? Wait.Seconds(ThunderWait) : null;
        var source = clap switch
        {
            1 => ThunderAudioA,
            2 => ThunderAudioB,
            3 => ThunderAudioC,
            _ => ThunderAudioD,
        };
        if (source is not null)
        {
            source.Volume = loudness;
            source.Play();
        }
        ThunderRND = 0;
    }
}

/// <summary>Drifts its renderer's texture; a trigger toggles the drift.</summary>
public sealed class ScrollUV_Clouds : Component
{
    public float horizontalScrollSpeed = 0.25f;
    public float verticalScrollSpeed = 0.25f;
    private Renderer? _renderer;
    public bool scroll = true;

    protected override void Start()
    {
        _renderer = Object.GetComponent<Renderer>();
        if (_renderer is null)
            Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (scroll && _renderer is not null)
            _renderer.Material.MainTextureOffset = new Vector2(
                Time.Now * horizontalScrollSpeed,
                Time.Now * verticalScrollSpeed
            );
    }

    public void DoActivateTrigger() => scroll = !scroll;
}
