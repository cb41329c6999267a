using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// A cell of a shop's grid: a plate with the thing's picture on top, its name and its price below, and a padlock
/// while it cannot be bought. A click selects it.
/// </summary>
public static class ShopCell
{
    public const float Gap = 6;

    /// <summary>What a slot component of the cell needs to know of it.</summary>
    public sealed record Parts(SceneObject Object, UIImage Picture, SceneObject Lock);

    /// <summary>
    /// The cell <paramref name="index"/> places along the rows of <paramref name="columns"/>. Its first child is its
    /// face (the backdrop, the picture, the chosen mark); then the name, the price and the padlock. No price: none
    /// shown; 0 reads "Free".
    /// </summary>
    public static Parts Make(
        VillageBuilding shop,
        SceneObject grid,
        int index,
        int columns,
        Vector2 size,
        string name,
        Sprite? picture,
        int? price
    )
    {
        var column = index % columns;
        var row = index / columns;
        var cell = HudKit.Box(
            string.IsNullOrEmpty(name) ? "Cell" + index : name,
            grid,
            new Vector2(0, 1),
            new Vector2(4 + column * (size.X + Gap), -4 - row * (size.Y + Gap)),
            size
        );
        cell.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        HudKit.Image(cell, "slot.svg", 16, hit: true);
        var face = HudKit.Fill("Face", cell);
        var pictureHeight = size.Y - 62;
        var backdrop = HangFromTop("Backdrop", face, -4, new Vector2(size.X - 8, pictureHeight + 8));
        HudKit.Image(backdrop, "village/well.svg", 12).Color = new Color(1, 1, 1, 0.55f);
        var art = HangFromTop("Picture", face, -8, new Vector2(size.X - 16, pictureHeight));
        var image = HudKit.Image(art, null);
        image.Sprite = picture;
        image.PreserveAspect = true;
        var chosen = HudKit.Box("Chosen", face, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(26, 26));
        HudKit.Image(chosen, "village/star.svg");
        chosen.SetActive(false);

        var label = HudKit.Box("Name", cell, new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(size.X - 8, 26));
        HudKit.Label(label, 14, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = name;
        HudKit.Shadowed(label);
        var cost = HudKit.Box("Price", cell, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(size.X - 16, 24));
        HudKit.Image(
            HudKit.Box("Coin", cost, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(20, 20)),
            "village/coin.svg"
        );
        var amount = HudKit.Box("Amount", cost, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(70, 24));
        HudKit.Label(amount, 16, HudKit.Gold, TextAnchor.MiddleRight, bold: true).Text = price is 0
            ? "Free"
            : price?.ToString(CultureInfo.InvariantCulture) ?? "";
        HudKit.Shadowed(amount);
        cost.SetActive(price is not null);
        var padlock = HudKit.Box(
            "Lock",
            cell,
            new Vector2(0.5f, 1),
            // In the middle of the picture it stands for, clear of the name under it.
            new Vector2(0, -8 - pictureHeight / 2),
            new Vector2(36, 43)
        );
        HudKit.Image(padlock, "village/lock.svg");
        padlock.SetActive(false);
        MenuScene.LitButton(cell).Clicked += () => shop.SelectSlot(cell);
        return new Parts(cell, image, padlock);
    }

    /// <summary>A box centred across its parent, its top edge <paramref name="y"/> below the parent's top.</summary>
    private static SceneObject HangFromTop(string name, SceneObject parent, float y, Vector2 size)
    {
        var box = HudKit.Box(name, parent, new Vector2(0.5f, 1), new Vector2(0, y), size);
        box.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        return box;
    }
}
