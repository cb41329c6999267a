namespace Tarnmoor.Presentation;

/// <summary>The stings that end an arena battle.</summary>
public sealed class ArenaSoundLibrary : SingletonComponent<ArenaSoundLibrary>
{
    public AudioClip? VictoryArena;
    public AudioClip? DefeatArena;
}
