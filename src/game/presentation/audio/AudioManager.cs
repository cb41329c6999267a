namespace Tarnmoor.Presentation;

/// <summary>
/// Sound playback of the scene through four outputs (one-shot effects, crowd, footsteps and music), each kept at its
/// volume setting every frame. Music changes fade the old piece out, wait, then fade the new one in.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>Level lost per second of game time while the music fades out.</summary>
    public const float FadeOutPerSecond = 1f;

    /// <summary>Level gained per second of game time while the music fades in.</summary>
    public const float FadeInPerSecond = 1.2f;

    public AudioSource? OneOffSourceForCrowds;
    public AudioSource? OneOffSource;
    public AudioSource? FootstepsSource;
    public AudioSource? MusicSource;

    /// <summary>The four thunderclap sources of a stormy arena, clap 1 to 4.</summary>
    public AudioSource[] ThunderBoltSfxSources = [];

    public AudioClip[] UISelectorMoveClip = [];
    public AudioClip[] UISelectAcceptClip = [];
    public AudioClip[] UIErrorClip = [];

    /// <summary>Seconds between steps while walking.</summary>
    public float FoostepFrequency;

    /// <summary>Seconds between steps while running.</summary>
    public float RunFootstepFrequency;

    /// <summary>The music's fade level, 0 to 1, on top of the music setting.</summary>
    public float LocalMusicVolume = 1;

    /// <summary>Factor of the crowd output on top of the sound setting.</summary>
    public float CrowdSourceVolumeAdjust = 1;

    public Routine? MusicRoutine;

    protected override void Update()
    {
        if (GameSettings.Instance?.Options is not { } options)
            return;
        if (MusicSource is not null)
            MusicSource.Volume = options.MusicVolume * LocalMusicVolume;
        if (FootstepsSource is not null)
            FootstepsSource.Volume = options.FootstepsVolume;
        if (OneOffSource is not null)
            OneOffSource.Volume = options.SoundVolume;
        if (OneOffSourceForCrowds is not null)
            OneOffSourceForCrowds.Volume = options.SoundVolume * CrowdSourceVolumeAdjust;
    }

    public void PlaySfx(SoundFxId id) => PlaySfx(GetClip(id));

    /// <summary>Plays the clip once, over whatever already plays.</summary>
    public void PlaySfx(AudioClip? clip)
    {
        if (clip is not null)
            OneOffSource?.PlayOneShot(clip);
    }

    /// <summary>One clip of the list, chosen uniformly; nothing for none or an empty list.</summary>
    public void PlaySfx(AudioClip[]? clips) => PlaySfx(Pick(clips));

    public void PlayFootstep(AudioClip? clip)
    {
        if (clip is not null)
            FootstepsSource?.PlayOneShot(clip);
    }

    public void PlayCrowdSource(AudioClip? clip)
    {
        if (clip is not null)
            OneOffSourceForCrowds?.PlayOneShot(clip);
    }

    /// <summary>
    /// Replaces the music: the running change stops, the current piece fades out from wherever its level stands,
    /// silence holds for <paramref name="delayToStart"/> seconds and the new clip fades in. None leaves it silent.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float delayToStart, bool loop)
    {
        StopRoutine(MusicRoutine);
        MusicRoutine = StartRoutine(FadeAndPlay(clip, delayToStart, loop));
    }

    /// <summary>A uniformly chosen interface sound of the id; none for an unknown id.</summary>
    public AudioClip? GetClip(SoundFxId id) =>
        id switch
        {
            SoundFxId.UISelectorMove => Pick(UISelectorMoveClip),
            SoundFxId.UISelectorAccept => Pick(UISelectAcceptClip),
            SoundFxId.UIError => Pick(UIErrorClip),
            _ => null,
        };

    /// <summary>A uniformly chosen element; none for none or an empty list.</summary>
    public static AudioClip? Pick(AudioClip[]? clips) =>
        clips is { Length: > 0 } ? clips[RandomNumber.Range(0, clips.Length)] : null;

    private System.Collections.IEnumerator FadeAndPlay(AudioClip? newClip, float delayToStart, bool loop)
    {
        // Already silent: nothing to fade, and the level comes back to 1 even for no clip.
        if (LocalMusicVolume > 0)
        {
            while (LocalMusicVolume > 0)
            {
                LocalMusicVolume -= Time.DeltaTime * FadeOutPerSecond;
                if (LocalMusicVolume > 0)
                    yield return null;
            }
            LocalMusicVolume = 0;
            if (MusicSource is not null)
            {
                MusicSource.Stop();
                MusicSource.Clip = null;
            }
            if (newClip is null)
                yield break;
        }
        if (delayToStart > 0)
            yield return Wait.Seconds(delayToStart);
        if (MusicSource is not null)
        {
            MusicSource.Loop = loop;
            MusicSource.Clip = newClip;
            MusicSource.Play();
        }
        while (true)
        {
            LocalMusicVolume += Time.DeltaTime * FadeInPerSecond;
            if (LocalMusicVolume >= 1)
            {
                LocalMusicVolume = 1;
                yield break;
            }
            yield return null;
        }
    }
}
