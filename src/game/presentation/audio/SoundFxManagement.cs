/*
 * Wake builds the sources once as child objects, and each then moves between two lists: Play3D
 * takes it from FreeSoundClips into UsedSoundClips, and Update hands it back when it no longer
 * plays. With the free list empty, a new positional clip is dropped and those already playing go
 * on. Play2D bypasses the pool and uses an AudioSource on this object itself. Both play methods do
 * nothing until SoundFXEnabled is set.
 */
namespace Tarnmoor.Presentation;

/// <summary>
/// A pool of positional sources under this object: a clip played at a point takes a free source, which returns to
/// the pool once it falls silent. Points beyond a source's hearing distance from the listener play nothing.
/// </summary>
public sealed class SoundFxManagement : Component
{
    public const float SourceMinDistance = 5;
    public const float SourceMaxDistance = 30;

    public static SoundFxManagement? Instance { get; private set; }

    public int MaxPoolSize = 30;
    public bool SoundFXEnabled;
    public readonly List<SceneObject> FreeSoundClips = [];
    public readonly List<SceneObject> UsedSoundClips = [];
    public readonly List<SceneObject> RemovalPool = new(100);
    public AudioListener? ListenerRef;

    protected override void Wake()
    {
        Instance = this;
        for (var i = 0; i < MaxPoolSize; i++)
        {
            var obj = new SceneObject(
                "SoundInstance" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Object
            );
            obj.AddComponent<AudioSource>(s =>
            {
                s.Spatial = true;
                s.MinDistance = SourceMinDistance;
                s.MaxDistance = SourceMaxDistance;
                s.PlayOnWake = false;
            });
            FreeSoundClips.Add(obj);
        }
    }

    protected override void OnDestroy()
    {
        // A later Wake may have put another instance here, and that one must stay registered.
        if (Instance == this)
            Instance = null;
    }

    public void Play3D(AudioClip? clip, Vector3 position)
    {
        if (!SoundFXEnabled || clip is null || FreeSoundClips.Count == 0)
            return;
        var obj = FreeSoundClips[^1];
        if (obj.GetComponent<AudioSource>() is not { } source)
            return;
        var listener = (ListenerRef ?? AudioListener.Current)?.Object.Position ?? Vector3.Zero;
        // Checked before the source leaves the free list, so a clip out of range uses none up: at
        // distance 30 it still plays, at 31 it returns here.
        if (Vector3.Distance(listener, position) > source.MaxDistance)
            return;
        obj.Position = position;
        source.Clip = clip;
        source.Play();
        FreeSoundClips.RemoveAt(FreeSoundClips.Count - 1);
        UsedSoundClips.Add(obj);
    }

    public void Play2D(AudioClip? clip)
    {
        if (SoundFXEnabled && clip is not null)
            GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    protected override void Update()
    {
        foreach (var obj in UsedSoundClips)
            if (obj.GetComponent<AudioSource>() is not { IsPlaying: true })
            {
                FreeSoundClips.Add(obj);
                // Removal waits for the loop to end, since changing UsedSoundClips while it is
                // enumerated would throw.
                RemovalPool.Add(obj);
            }
        foreach (var obj in RemovalPool)
            UsedSoundClips.Remove(obj);
        RemovalPool.Clear();
    }
}
