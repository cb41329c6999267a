namespace Tarnmoor.Controls;

/// <summary>The game actions that every input path produces. Bindings store these numbers.</summary>
public enum HotkeyId
{
    None = 0,
    MoveUp = 1,
    MoveDown = 2,
    MoveLeft = 3,
    MoveRight = 4,
    Menu = 5,
    MainActionButton = 6,
    SecondaryActionButton = 7,
    ThirdActionButton = 8,
    FourthActionButton = 9,
    FifthActionButton = 10,
    SixthActionButton = 11,
    SeventhActionButton = 12,
    EighthActionButton = 13,
    Delete = 14,
    Select = 15,
    Count = 16,
}
