namespace Tarnmoor.Presentation;

/// <summary>One of several authored variations, shown for a fixed time.</summary>
public class ParticleEffectClientObject : IVisualEffect
{
    public float TimeLimit = 3f;
    public float Timer;
    public SceneObject[] Variations = [];

    public override void Play()
    {
        Timer = 0f;
        if (Variations.Length > 0)
            Variations[EngineRandom.Range(0, Variations.Length)].SetActive(true);
    }

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (Timer >= TimeLimit)
            Stop();
    }

    protected override void OnEnable() => HideVariations();

    protected override void OnDisable() => HideVariations();

    private void HideVariations()
    {
        foreach (var variation in Variations)
            if (variation.IsAlive)
                variation.SetActive(false);
    }
}

/// <summary>
/// An effect shown and hidden by the alpha fader on its object; it returns to the pool once faded out, even when
/// the fader switches the object off in the same frame.
/// </summary>
public abstract class FadedEffect : IVisualEffect
{
    protected UIAlphaFader? Fader => GetComponent<UIAlphaFader>();

    protected override void Wake()
    {
        if (Fader is { } fader)
            fader.FadedOut += ReturnToPool;
    }

    public override void Play()
    {
        if (Fader is { } fader)
            fader.State = UIAlphaFader.StateId.FadingToVisible;
    }

    public override void FadeAndStop()
    {
        if (Fader is { State: not UIAlphaFader.StateId.Hidden } fader)
            fader.State = UIAlphaFader.StateId.FadingToHidden;
        else
            ReturnToPool();
    }
}

/// <summary>An icon over a creature (fear): fades in, and out when its holder asks; a stop returns it at once.</summary>
public class OverheadIconEffect : FadedEffect
{
    public override void Stop()
    {
        ReturnToPool();
        if (Fader is { } fader)
            fader.State = UIAlphaFader.StateId.Hidden;
    }
}

/// <summary>A ring on the ground under a creature: fades in, and out when stopped.</summary>
public class GroundAuraEffect : FadedEffect
{
    public override void Stop() => FadeAndStop();
}

/// <summary>One camera shake of configured strength, after which the effect is done at once.</summary>
public class ShakeEffectClientObject : IVisualEffect
{
    public int numberOfShakes = 5;
    public float distance = 0.25f;
    public float speed = 50f;
    public float decay = 0.2f;
    public float uiShakeModifier = 1f;
    public Vector3 ShakePositionAmount = new(1f, 1f, 0f);
    public Vector3 EulerRotation = new(0f, 0f, 1f);

    public override void Play()
    {
        WorldCameraManager.Instance?.ShakeEffect?.StartShake(
            numberOfShakes,
            ShakePositionAmount,
            EulerRotation,
            distance,
            speed,
            decay,
            uiShakeModifier,
            scaledTime: true
        );
        ReturnToPool();
    }
}

/// <summary>
/// The camera's jitter with a rumble, for as long as <see cref="Timer"/> (set by the requester) lasts. The jitter is
/// one switch shared by every looping shake: the first to end turns it off. An effect that is destroyed while it
/// plays turns it off too, so the camera never keeps shaking after its cause is gone.
/// </summary>
public class ShakeEffectLoopClientObject : IVisualEffect
{
    public float Timer;

    private bool _jittering;

    public override void Play()
    {
        SetJitter(true);
        GetComponent<AudioSource>()?.Play();
    }

    protected override void LateUpdate()
    {
        if (!_jittering)
            return;
        Timer -= Time.DeltaTime;
        if (Timer > 0f)
            return;
        GetComponent<AudioSource>()?.Stop();
        SetJitter(false);
        ReturnToPool();
    }

    protected override void OnDestroy()
    {
        if (_jittering)
            SetJitter(false);
    }

    private void SetJitter(bool on)
    {
        _jittering = on;
        if (CameraRandomMovementAnimation.Instance is { IsAlive: true } jitter)
            jitter.Enabled = on;
    }
}

/// <summary>A timed shake whose offset, shrinking with the time left, moves nothing yet.</summary>
public class SingleShakeClientObject : IVisualEffect
{
    public float shakeAmount = 0.4f;
    public float TotalShakerTimer = 0.6f;
    public float Timer;

    public override void Play() => Timer = TotalShakerTimer;

    protected override void LateUpdate()
    {
        Timer -= Time.DeltaTime;
        if (Timer <= 0f)
            ReturnToPool();
    }
}
