namespace Tarnmoor.Content;

/// <summary>
/// One building's place in the village street, made before the building itself: the facade, the point the range is
/// measured from, the title board, the locked sign, the marker of something new and the keeper at the door. A
/// building's builder adds its component with <see cref="Add{T}"/> and lays out its page with the page kit.
/// </summary>
public sealed class BuildingLot
{
    /// <summary>The building in the street; its origin is the middle of its foot on the street line.</summary>
    public required SceneObject Object;
    public required VillageActionsManager Hub;

    /// <summary>The point before the door that the hero's distance is measured from.</summary>
    public required SceneObject Door;
    public required SceneObject TitleBoard;
    public required SceneObject LockedSign;
    public required SceneObject Marker;

    /// <summary>The keeper's overhead text.</summary>
    public required SceneObject KeeperTalk;
    public AudioClip? ActivateSfx;
    public AudioClip? AcceptPurchaseSfx;

    /// <summary>
    /// Adds the building's component with the lot's parts wired in: its id, range, title and description on the title
    /// board, the keeper's chatter lines; <paramref name="init"/> sets the building's own fields before it wakes.
    /// </summary>
    public T Add<T>(ShopId id, string title, string description, string[] talk, Action<T>? init = null)
        where T : VillageBuilding, new() =>
        Object.AddComponent<T>(b =>
        {
            b.Id = id;
            b.Root = Door;
            b.TriggerRange = 1.1f;
            b.OverheadTitleAndDescription = TitleBoard;
            b.OverheadTalk = KeeperTalk;
            b.Locked = LockedSign;
            b.ExclamationMark = Marker;
            b.ShopTitle = title;
            b.ShopMobileDescription = description;
            b.RandomTalk = talk;
            b.ActivateSfx = ActivateSfx;
            b.AcceptPurchaseSfx = AcceptPurchaseSfx;
            init?.Invoke(b);
        });
}
