namespace Tarnmoor.Presentation;

/// <summary>The interface sounds every menu and selector shares.</summary>
public enum SoundFxId
{
    UISelectorMove = 0,
    UISelectorAccept = 1,
    UIError = 2,
}
