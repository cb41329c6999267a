namespace Tarnmoor.Content;

/// <summary>
/// The touch pad of a touch screen: a thumbstick that appears under the finger in the lower left, and on the
/// right a fan of round bronze buttons around the main action (which the jump attack, the beheading and the
/// counter take over when they are possible), each with its icon and named by the part the pad tells it apart by.
/// </summary>
public static class TouchPad
{
    private static readonly (string Name, string Icon, Vector2 At, float Size)[] Layout =
    [
        ("Main Action", "icon_attack.svg", new(-150, 150), 150),
        ("Decapitation", "icon_decapitation.svg", new(-150, 150), 150),
        ("Jump Attack", "icon_jump_attack.svg", new(-150, 150), 150),
        ("Counterattack", "icon_counterattack.svg", new(-150, 150), 150),
        ("Block", "icon_block.svg", new(-320, 96), 110),
        ("Shield Bash", "icon_bash.svg", new(-320, 96), 110),
        ("Dodge", "icon_dodge.svg", new(-300, 240), 96),
        ("Run", "icon_run.svg", new(-175, 330), 96),
        ("Kick", "icon_kick.svg", new(-460, 70), 88),
        ("ReleasePet", "icon_release_pet.svg", new(-440, 200), 88),
        ("Taunt", "icon_taunt.svg", new(-60, 330), 88),
        ("UtilityItem", "icon_item.svg", new(-60, 440), 88),
    ];

    /// <summary>The pad under <paramref name="parent"/>, hidden until a scene shows it.</summary>
    public static VirtualGamepad Build(SceneObject parent)
    {
        var canvas = Screen.Canvas("TouchPad", 300, parent);
        var root = HudKit.Fill("Root", canvas);
        var corner = new Vector2(0, 0);
        var thumbBase = Thumb(root, "ThumbBackground", "thumb_base.svg", 220);
        var thumbKnob = Thumb(root, "ThumbForeground", "thumb_knob.svg", 100);
        var buttons = HudKit.Box("Buttons", root, new Vector2(1, 0), Vector2.Zero, new Vector2(10, 10));
        var pad = canvas.AddComponent<VirtualGamepad>(p =>
        {
            p.RootUI = root;
            p.ThumbBackground = thumbBase;
            p.ThumbForeground = thumbKnob;
            p.UIButtonsRoot = buttons;
        });
        var made = new List<SceneObject>();
        foreach (var (name, icon, at, size) in Layout)
        {
            var button = HudKit.Box(name, buttons, corner, at, new Vector2(size, size));
            HudKit.Image(button, "touch_button.svg", hit: true);
            var picture = HudKit.Fill("Icon", button, size * 0.2f);
            HudKit.Image(picture, icon).PreserveAspect = true;
            button.AddComponent<MobileButtonEffect>();
            button.AddComponent<VirtualGamepadButton>(b => b.OnDown = pad.HandlerFor(name));
            made.Add(button);
            if (name == "UtilityItem")
            {
                var ammo = HudKit.Box("Charges", button, new Vector2(1, 0), new Vector2(-6, 14), new Vector2(40, 28));
                HudKit.Shadowed(ammo);
                pad.MobileAmmoText = HudKit.Label(ammo, 20, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
            }
        }
        pad.Buttons = [.. made];
        return pad;
    }

    /// <summary>A thumbstick picture placed by its middle at canvas points from the lower left.</summary>
    private static RectTransform Thumb(SceneObject root, string name, string drawing, float size)
    {
        var obj = new SceneObject(name, root);
        var rect = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(size, size);
            r.AnchoredPosition = new Vector2(200, 200);
        });
        HudKit.Image(obj, drawing);
        obj.SetActive(false);
        return rect;
    }
}
