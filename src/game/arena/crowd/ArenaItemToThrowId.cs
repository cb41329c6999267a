namespace Tarnmoor.Server;

/// <summary>The kinds of pickup the crowd throws, in the order of a pickup's item list.</summary>
public enum ArenaItemToThrowId
{
    GoldBag = 0,
    Apple = 1,
    Cabbage = 2,
    ZeusStatue = 3,
}
