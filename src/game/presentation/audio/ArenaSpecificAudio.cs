namespace Tarnmoor.Presentation;

/// <summary>Starts the arena's music; an arena without pieces fades out the music of the scene before.</summary>
public sealed class ArenaSpecificAudio : SingletonComponent<ArenaSpecificAudio>
{
    /// <summary>Seconds of silence between the old music and the arena's.</summary>
    public const float MusicDelay = 0.2f;

    public AudioClip[] BackgroundMusic = [];

    // The scene with the audio outputs may be built a frame after the arena.
    protected override void Start() => StartRoutine(StartMusic());

    private System.Collections.IEnumerator StartMusic()
    {
        if (AudioManager.Instance is null)
            yield return Wait.Until(() => AudioManager.Instance is not null);
        var audio = AudioManager.Instance!;
        if (BackgroundMusic.Length > 0)
            audio.PlayMusic(AudioManager.Pick(BackgroundMusic), MusicDelay, true);
        else
            audio.PlayMusic(null, 0, false);
    }
}
