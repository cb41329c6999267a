namespace Tarnmoor.Presentation;

/// <summary>Sound playback of the scene: one-shot effects on their own output.</summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public AudioSource? OneOffSource;

    /// <summary>The four thunderclap sources of a stormy arena, clap 1 to 4.</summary>
    public AudioSource[] ThunderBoltSfxSources = [];

    /// <summary>Plays the clip once, over whatever already plays.</summary>
    public void PlaySfx(AudioClip? clip)
    {
        if (clip is not null)
            OneOffSource?.PlayOneShot(clip);
    }

    /// <summary>One clip of the list, chosen uniformly; nothing for none or an empty list.</summary>
    public void PlaySfx(AudioClip[]? clips)
    {
        if (clips is { Length: > 0 })
            PlaySfx(clips[RandomNumber.Range(0, clips.Length)]);
    }
}
