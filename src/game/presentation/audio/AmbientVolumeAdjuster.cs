namespace Tarnmoor.Presentation;

/// <summary>Keeps the ambient source on its object at the ambient setting, scaled by its own modifier.</summary>
public sealed class AmbientVolumeAdjuster : Component
{
    public AudioSource? SourceRef;
    public float MyVolumeModifier = 1;

    protected override void Start() => SourceRef = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (SourceRef is not null && GameSettings.Instance?.Options is { } options)
            SourceRef.Volume = options.Ambient * MyVolumeModifier;
    }
}
