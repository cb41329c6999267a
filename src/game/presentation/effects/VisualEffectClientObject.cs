/*
 * Picks the frame to show from the time since StartTime, so a slow game skips frames instead of
 * playing longer. Play draws the random values and sets the clock, Update turns elapsed time into
 * a frame index, and ShowFrame puts that picture on whichever targets are set. Play must come
 * before Update has any effect, and it runs again each time the pool hands the copy out.
 */
namespace Tarnmoor.Presentation;

/// <summary>
/// A flip-book: frames shown one after another at a frame rate, on a mesh and an image. Unless it loops or is kept
/// alive it returns to the pool after its last frame; randomised rate, start frame, scale, mirror and turn keep
/// repeated effects from looking stamped.
/// </summary>
public class VisualEffectClientObject : IVisualEffect
{
    /// <summary>The frames; an entry may be empty where pictures are not made.</summary>
    public Texture?[] Textures = [];
    public float CurrentTexture;
    public float Framerate = 10f;
    public bool RandomStartingFrame;
    public bool Loop;
    public float StartTime;
    public int RandomOffset;
    public Vector3 RandomMaxScale = Vector3.One;
    public Vector3 RandomMinScale = Vector3.One;
    public bool RandomFlipX;
    public bool ManualPlay;
    public bool IsPlaying;
    public float MinFramerate;
    public float MaxFramerate;
    public float MinFullScale = 1f;
    public float MaxFullScale = 1f;
    public float MinRotation;
    public float MaxRotation;
    public DefaultMeshRenderer? MeshRendererRef;
    public UIImage? ImageRef;
    /// <summary>
    /// When set, the effect rests on its last frame and stays out of the pool until Stop is called.
    /// </summary>
    public bool KeepAlivePermanent;
    public bool AutoPlayOnAwake;

    private Sprite?[] _imageFrames = [];

    /// <summary>Share of the frames shown so far.</summary>
    public float PercentageFinished => Textures.Length == 0 ? 1f : (Time.Now - StartTime) * Framerate / Textures.Length;

    protected override void Wake()
    {
        if (AutoPlayOnAwake)
            Play();
    }

    public override void Play()
    {
        var frames = Textures.Length;
        if (RandomStartingFrame && frames > 0)
        {
            RandomOffset = EngineRandom.Range(0, Math.Max(frames - 1, 1));
            ShowFrame(RandomOffset, mesh: true, image: true);
        }
        else
            ShowFrame(0, mesh: true, image: false);
        // Equal bounds mean no draw, so Framerate keeps the value it already has.
        if (MinFramerate != MaxFramerate)
            Framerate = EngineRandom.Range(MinFramerate, MaxFramerate);
        StartTime = Time.Now;
        if (Loop)
        {
            // Back-dating the clock puts loops started together out of step: 6 / 60 is 0.1 s,
            // which at 10 frames a second begins one frame in.
            StartTime -= EngineRandom.Range(0, Math.Max(frames, 1)) / 60f;
            Framerate *= EngineRandom.Range(0.9f, 1.1f);
        }
        var scale = new Vector3(
            EngineRandom.Range(RandomMinScale.X, RandomMaxScale.X),
            EngineRandom.Range(RandomMinScale.Y, RandomMaxScale.Y),
            EngineRandom.Range(RandomMinScale.Z, RandomMaxScale.Z)
        );
        if (RandomFlipX && EngineRandom.Range(0, 2) == 0)
            scale.X = -scale.X;
        if (MinFullScale != MaxFullScale)
            scale *= EngineRandom.Range(MinFullScale, MaxFullScale);
        // Assigned outright rather than multiplied in, so a reused copy does not build on its
        // previous scale or mirroring.
        Object.LocalScale = scale;
        if (MinRotation != MaxRotation && Object.Children.Count > 0)
            Object.Children[0].RotationZ = EngineRandom.Range(MinRotation, MaxRotation);
        IsPlaying = true;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var frames = Textures.Length;
        var f = (Time.Now - StartTime) * Framerate;
        // With 8 frames at 10 a second, f = 7.9 still shows frame 7 and f = 8 ends the run. An
        // empty set ends at once even when looping, which also keeps the modulo from dividing by
        // zero.
        if (frames > 0 && (Loop || (int)f < frames))
        {
            ShowFrame((int)(f % frames), mesh: true, image: true);
            return;
        }
        IsPlaying = false;
        // A long step may have jumped past the last frame, so it is shown here; with no frames the
        // index is -1 and ShowFrame ignores it.
        ShowFrame(frames - 1, mesh: true, image: true);
        if (!KeepAlivePermanent)
            Stop();
    }

    public override void Stop()
    {
        IsPlaying = false;
        ReturnToPool();
    }

    public void SetLastFrame() => ShowFrame(Textures.Length - 1, mesh: true, image: true);

    private void ShowFrame(int index, bool mesh, bool image)
    {
        if (index < 0 || index >= Textures.Length)
            return;
        // Moves on even when the entry is empty, in which case the previous picture stays up.
        CurrentTexture = index;
        var texture = Textures[index];
        if (texture is null)
            return;
        if (mesh)
            MeshRendererRef?.SetValues(texture);
        if (image && ImageRef is not null)
        {
            // Sprites are made on first showing and kept by index; a change in the number of
            // frames discards them all.
            if (_imageFrames.Length != Textures.Length)
                _imageFrames = new Sprite?[Textures.Length];
            ImageRef.Sprite = _imageFrames[index] ??= Sprite.Of(texture);
        }
    }
}
