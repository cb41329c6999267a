/*
 * Builds one canvas holding two hidden screens, an arena tree and a village tree, and hands their
 * objects to a UILoading component on the canvas root. The public Build passes BuildScreens to
 * PictureJobs.AheadOfNeed, and Persistent calls it while it builds the first scene's managers.
 * Nothing here shows a screen or moves a picture: the code sets only the start, end, speed, length
 * and sounds that UILoading receives. The component is added last because its setup reads the
 * finished trees.
 */
namespace Tarnmoor.Content;

/// <summary>The two loading screens: the chapter's arena behind a gate, and the village's sliding hills.</summary>
internal static class LoadingScreens
{
    /// <summary>How far the gate rises, in canvas units: past the top of the tallest canvas.</summary>
    private const float GateRise = 1400;

    /// <summary>The screens, their pictures rasterised ahead of need: nothing shows them before the first change.</summary>
    public static void Build() => PictureJobs.AheadOfNeed(BuildScreens);

    private static void BuildScreens()
    {
        // Sorted above the tutorial canvas (850) and below the black fade (1000), so the fade can
        // still cover a loading screen.
        var root = Screen.Canvas("Loading", 900);
        var arena = new SceneObject("ArenaLoading", root);
        arena.AddComponent<RectTransform>().Stretch();
        var photo = Screen.Fill("ArenaPhoto", arena, Color.White, "story/loading_greek.svg");
        // Replaces the stretch set by Screen.Fill with a fixed, centred size, so the picture keeps
        // its shape on any window.
        photo.Rect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Screen.CoverSize);
        // The mask sits on a frame that stays put, because only the gate inside it is handed over
        // to be moved.
        var gateFrame = new SceneObject("GateFrame", arena);
        gateFrame.AddComponent<RectTransform>().Stretch();
        gateFrame.AddComponent<UIMask>();
        var gate = Screen.Fill("Gate", gateFrame, Color.White, "story/gate.svg");
        gate.RaycastTarget = false;
        Screen.Caption(
            "Herald",
            arena,
            "The crowd is gathering. Steel yourself, gladiator.",
            30,
            new Vector2(0.5f, 0.16f),
            Vector2.Zero
        );
        var keysBand = new SceneObject("Keys", arena);
        keysBand.AddComponent<RectTransform>().At(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1240, 50));
        keysBand.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.03f, 0.02f, 0.7f));
        var keys = Screen.Caption("Text", keysBand, "", 22, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Caption would make a box 1100 by 57.2 here, taller than the band. This size leaves 10
        // units at each side and 2 above and below.
        keys.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1220, 46);
        keys.BestFit = true;
        keysBand.AddComponent<KeyHints>(k => k.Text = keys);
        arena.SetActive(false);

        var village = new SceneObject("VillageLoading", root);
        village.AddComponent<RectTransform>().Stretch();
        Screen.Fill("Sky", village, Color.White, "story/village_sky.svg");
        var hills = Layer("Hills", village, "story/village_hills.svg");
        var roofs = Layer("Roofs", village, "story/village_roofs.svg");
        Screen.Caption(
            "Road",
            village,
            "The road home winds past the olive groves...",
            30,
            // On the dark earth of the road, below the houses.
            new Vector2(0.5f, 0.08f),
            Vector2.Zero
        );
        village.SetActive(false);

        var sounds = SoundLibrary.Shared;
        root.AddComponent<UILoading>(l =>
        {
            l.ArenaLoading = arena;
            l.VillageLoading = village;
            l.Gate = gate.Object;
            l.AnimateVFrom = 0;
            l.AnimateVTo = GateRise;
            l.AnimateVLength = 1.6f;
            l.GateSfx = sounds.Clips("gate_open");
            l.ArenaTrumpetsSfx = sounds.Clips("sting_battle_begin");
            l.BackgroundArenaPhotoImage = photo;
            l.GreekArenaLoading = photo.Sprite?.Texture;
            l.AfrikanArenaLoading = Art.Sprite("story/loading_afrikan.svg", new Vector2(0.5f, 0.5f))?.Texture;
            l.RomanArenaLoading = Art.Sprite("story/loading_roman.svg", new Vector2(0.5f, 0.5f))?.Texture;
            // These four arrays go together by index: 0 is the hills, 1 the roofs. Distance over
            // speed is 3 for both (120 / 40 and 300 / 100), so changing one figure alone makes the
            // layers finish apart.
            l.BackgroundVillage = [hills, roofs];
            l.BackgroundVillageStart = [0, 0];
            l.BackgroundVillageEnd = [-120, -300];
            l.BackgroundVillageSpeed = [-40, -100];
            l.VillageMusicTrack = sounds.Clip("music_village");
        });
    }

    /// <summary>A layer half again as wide as the screen, its left edge on the screen's, free to slide left.</summary>
    private static SceneObject Layer(string name, SceneObject parent, string art)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // With no size of its own, the rect takes its width from the anchors: a parent 1000 wide
        // gives a layer of 1500. The spare 500 must exceed the longest slide, 300, or the right
        // edge would come into view.
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Art.Sprite(art, new Vector2(0.5f, 0.5f));
            i.RaycastTarget = false;
        });
        return obj;
    }
}
