namespace Tarnmoor.Content;

/// <summary>
/// The lots of the street: each building's facade on the street line, the locked sign over its door, the marker of
/// something new above its sign, and its keeper at the door with the line he speaks in.
/// </summary>
public static class VillageStreet
{
    /// <summary>How far in front of the facade the hero's distance is measured from.</summary>
    private const float DoorY = 930;

    public static BuildingLot Lot(SceneObject root, VillageActionsManager hub, string drawing, float x, int index)
    {
        var lot = new SceneObject(drawing, root)
        {
            Position = VillageScene.World(new Vector2(x, VillageScene.StreetLine)),
        };
        new SceneObject("Facade", lot)
            .AddComponent<SpriteRenderer>(r =>
            {
                // The drawing's origin is the middle of its foot, 10 px above its bottom edge.
                r.Sprite = Art.Sprite($"village/{drawing}.svg", new Vector2(0.5f, 10f / 430f));
                r.SortingLayer = VillageScene.BuildingLayer;
                r.SortingOrder = index % 2;
            })
            .Object.LocalScale = new Vector3(VillageScene.BuildingScale, VillageScene.BuildingScale, 1);
        var door = new SceneObject("Door", lot) { Position = VillageScene.World(new Vector2(x, DoorY)) };

        var locked = new SceneObject("Locked", lot) { Position = VillageScene.World(new Vector2(x, 700)) };
        locked.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Art.Sprite("village/locked_sign.svg", new Vector2(0.5f, 0.5f));
            r.SortingLayer = VillageScene.BuildingLayer;
            r.SortingOrder = 5;
        });
        locked.AddComponent<UIAlphaFader>(f => f.InitialState = UIAlphaFader.StateId.Hidden);

        var marker = new SceneObject("Marker", lot) { Position = VillageScene.World(new Vector2(x, 410)) };
        var mark = new SceneObject("Bob", marker);
        mark.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Art.Sprite("village/marker.svg", new Vector2(0.5f, 0));
            r.SortingLayer = VillageScene.BuildingLayer;
            r.SortingOrder = 6;
        });
        mark.AddComponent<Bob>(b => b.Height = 0.12f);
        marker.SetActive(false);

        var keeper = Keeper(lot, x, index);
        var talk = Templates.Instantiate(Overhead.SpeechLabelPath, keeper) ?? new SceneObject("Talk", keeper);
        talk.LocalPosition = Fighters.OverheadPoint;
        talk.SetActive(false);
        return new BuildingLot
        {
            Object = lot,
            Hub = hub,
            Door = door,
            TitleBoard = lot.Children[0],
            LockedSign = locked,
            Marker = marker,
            KeeperTalk = talk,
            ActivateSfx = SoundLibrary.Shared.Clip("scroll_open"),
            AcceptPurchaseSfx = SoundLibrary.Shared.Clip("coins"),
        };
    }

    /// <summary>A well, a lamp or a potted cypress in each gap between two buildings, in turn.</summary>
    public static void Props(SceneObject root)
    {
        string[] props = ["prop_cypress", "prop_lamp", "prop_well", "prop_lamp"];
        var street = new SceneObject("Street props", root);
        for (var i = 0; i < VillageScene.Street.Count - 1; i++)
        {
            var x = VillageScene.FirstBuilding + (i + 0.5f) * VillageScene.Spacing;
            var drawing = props[i % props.Length];
            new SceneObject(drawing, street)
            {
                Position = VillageScene.World(new Vector2(x, VillageScene.StreetLine + 6)),
            }.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Art.Sprite($"village/{drawing}.svg", new Vector2(0.5f, 10f / Height(drawing)));
                r.SortingLayer = VillageScene.BuildingLayer;
                r.SortingOrder = 4;
            });
        }
    }

    private static float Height(string prop) =>
        prop switch
        {
            "prop_well" => 230,
            "prop_lamp" => 300,
            _ => 330,
        };

    /// <summary>The keeper beside the door, turned towards the middle of the street.</summary>
    private static SceneObject Keeper(SceneObject lot, float x, int index)
    {
        var side = index % 2 == 0 ? 1 : -1;
        var keeper = new SceneObject("Keeper", lot) { Position = VillageScene.World(new Vector2(x + side * 300, 905)) };
        VillageFolk.Body(keeper, VillageFolk.Townsfolk[index % VillageFolk.Townsfolk.Length]);
        keeper.AddComponent<Idle>();
        WorldClientObject.FaceDirection(
            keeper.Children[0],
            side > 0 ? CreatureForwardDirectionId.Left : CreatureForwardDirectionId.Right
        );
        return keeper;
    }
}

/// <summary>Stands its body at ease once it starts.</summary>
public sealed class Idle : Component
{
    protected override void Start()
    {
        if (GetComponent<CreatureAnimationClientObject>() is { } animation)
            animation.Stand(null);
    }
}

/// <summary>Bobs its object up and down about where it was placed, on game time.</summary>
public sealed class Bob : Component
{
    public float Height = 0.1f;
    public float Period = 1.2f;
    private Vector3 _rest;

    protected override void Start() => _rest = Object.LocalPosition;

    protected override void Update() =>
        Object.LocalPosition =
            _rest + new Vector3(0, Height * 0.5f * (1 + MathF.Sin(MathF.Tau * Time.Now / Period)), 0);
}
