namespace Tarnmoor.Village;

/// <summary>The temple's gods; None when no god bonus is bought.</summary>
public enum TempleGodId
{
    Jupiter = 0,
    Juno = 1,
    Mars = 2,
    None = 3,
}
