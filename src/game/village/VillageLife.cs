/*
 * Keeps the village alive around the hero: a pet that trails him, animals that roam a box,
 * passers-by on waypoint paths, and decorations that are hidden while their match is out of reach.
 * Wake settles the starting state from the player's profile or the object's own position, and
 * Update then moves the walkers frame by frame. The pet and the animals step through the shared
 * Move helper, which also turns them, whereas the citizens add their own step and keep the facing
 * given at spawn. Distances are measured flat, without Z. The pet and the animals' sounds depend
 * on the hero's position and skip the frame when there is none.
 */
namespace Tarnmoor.Village;

/// <summary>The step the village's walkers share: they move their own transforms, no physics, at game time.</summary>
internal static class VillageWalk
{
    /// <summary>Moves <paramref name="obj"/> and turns its visuals (first child) the way it goes.</summary>
    public static void Move(SceneObject obj, Vector2 direction, float speed, float scale, bool verticalPenalty)
    {
        // The penalty scales only the vertical part, so a walker's real speed depends on its
        // heading.
        var y = verticalPenalty ? direction.Y * CreatureMovement.VerticalMovementPenalty : direction.Y;
        // The direction should have length 1 or be zero, because its length multiplies the speed.
        // With speed 3.5, scale 1 and a frame of 0.02 s, a step straight to the right is 0.07
        // units.
        var step = new Vector2(direction.X, y) * (Time.DeltaTime * speed * scale);
        // The Z of the step is 0, so the object's depth stays as it was.
        obj.Position += new Vector3(step, 0);
        Face(obj, direction.X);
    }

    public static void Face(SceneObject obj, float x)
    {
        // A purely vertical step has no side to turn to, so the last facing is kept instead of
        // snapping to the left.
        if (x == 0 || obj.Children.Count == 0)
            return;
        WorldClientObject.FaceDirection(
            obj.Children[0],
            x > 0 ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left
        );
    }

    public static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// Normalising a zero vector would divide by zero and put NaN into the position, so equal
    /// points give no direction at all.
    /// </summary>
    public static Vector2 Towards(Vector2 from, Vector2 to) => to == from ? Vector2.Zero : Vector2.Normalize(to - from);

    /// <summary>
    /// Null while there is no actions manager or no gladiator in it; callers must treat that as "no
    /// hero this frame".
    /// </summary>
    public static Vector2? Hero() =>
        VillageActionsManager.Instance?.MyGladiator is { } hero ? Flat(hero.Position) : null;
}

/// <summary>The hero's pet: it heads for where the hero was a moment ago and waits when it is close.</summary>
public sealed class VillagePet : Component
{
    /// <summary>Closer than this the pet stops; it starts again 0.3 farther.</summary>
    public const float MinimumDistanceToStartFollow = 1.5f;
    /// <summary>
    /// Seconds between two samples of the hero's position. A longer gap makes the pet head for an
    /// older point.
    /// </summary>
    public const float InternalBetweenSamples = 0.1f;

    public bool IsPetMoving;
    public float MyCurrentMovementSpeed = 3.5f;
    public float LastTimeSampleTaken;
    public Vector2 LastSamplePosition;

    /// <summary>
    /// Looked up on every use and null when the object has no such component, hence the conditional
    /// calls.
    /// </summary>
    private CreatureAnimationClientObject? Animation => Object.GetComponent<CreatureAnimationClientObject>();

    protected override void Wake()
    {
        IsPetMoving = false;
        // The pattern fails for a missing profile, a missing campaign, and a null or empty pet
        // name alike; in each case the pet is hidden.
        if (PlayerProfile.Instance?.ActiveCampaign is not { Pet.Length: > 0 })
            Object.SetActive(false);
    }

    protected override void Start()
    {
        IsPetMoving = false;
        Dress();
    }

    /// <summary>Puts on the look of the campaign's pet; the pet shop calls it whenever a pet is chosen.</summary>
    public void Dress()
    {
        if (PlayerProfile.Instance?.ActiveCampaign?.Pet is not { Length: > 0 } pet)
            return;
        // Both the template's texture and the clothes component must be there; otherwise the
        // present look stays, and only the standing pose below is applied.
        if (
            GladiatorTemplateData.Load("Animals/" + pet)?.GeneratedTexture is { } look
            && Object.GetComponent<AvatarClothesSystem>() is { } clothes
        )
            clothes.CreateMaterial_FromPremadeTexture(look);
        Animation?.Stand(null);
    }

    protected override void Update()
    {
        if (VillageWalk.Hero() is not { } hero)
            return;
        // The sample is refreshed by elapsed time, not by distance, so between refreshes the pet
        // steers at a fixed point even while the hero moves on.
        if (Time.Now - LastTimeSampleTaken >= InternalBetweenSamples)
        {
            LastSamplePosition = hero;
            LastTimeSampleTaken = Time.Now;
        }
        var here = VillageWalk.Flat(Object.Position);
        var distance = Vector2.Distance(here, hero);
        if (IsPetMoving)
        {
            // The heading comes from the sampled position, but the stop test below uses the hero's
            // current one, measured after the step. The pet thus follows the hero's trail yet
            // halts as soon as he is really near.
            VillageWalk.Move(Object, VillageWalk.Towards(here, LastSamplePosition), MyCurrentMovementSpeed, 1, true);
            if (Vector2.Distance(VillageWalk.Flat(Object.Position), hero) < MinimumDistanceToStartFollow)
            {
                Animation?.Stand(null);
                IsPetMoving = false;
            }
        }
        else if (distance >= MinimumDistanceToStartFollow + 0.3f)
        {
            IsPetMoving = true;
            Animation?.Walk(false);
        }
    }
}

/// <summary>An animal that wanders inside its box and makes a sound once each time the hero comes close.</summary>
public sealed class VillageCharacterMoveAround : Component
{
    /// <summary>
    /// How near the target counts as arrived. A frame's step must stay small against it, or the
    /// animal could jump over the target and turn back; at speed 1.5 and 60 frames a second a
    /// sideways step is 0.025.
    /// </summary>
    public const float MinimumDistanceToStartFollow = 0.1f;

    /// <summary>The area the animal stays in.</summary>
    public BoxCollider2D? BoxAreaToMove;
    public bool IsPetMoving;
    public float MyCurrentMovementSpeed = 1.5f;
    public Vector2 NextTargetToMove;
    /// <summary>
    /// Counts down only while the animal stands. It starts at 0, so the first Update already picks
    /// a target.
    /// </summary>
    public float TimeUntilNextMove;
    public float MinTimeToMoveAgain = 1;
    public float MaxTimeToMoveAgain = 6;
    public AudioClip[] SfxToPlayWhenHeroInRange = [];
    public float HeroRangeToTriggerSfx = 1;
    public float HeroRangeToTriggerExit = 3;
    /// <summary>
    /// True from the moment the hero comes near until he is beyond the exit range; it is cleared by
    /// distance, not by time.
    /// </summary>
    public bool HeroSfxCooldownTime;

    private CreatureAnimationClientObject? Animation => Object.GetComponent<CreatureAnimationClientObject>();

    protected override void Wake()
    {
        IsPetMoving = false;
        // Its own position as the target means "arrived", so the animal starts out standing rather
        // than walking to the world's origin.
        NextTargetToMove = VillageWalk.Flat(Object.Position);
    }

    protected override void Update()
    {
        var here = VillageWalk.Flat(Object.Position);
        // Target and flag together give four cases: far and walking takes a step, far and standing
        // starts to walk, near and walking stops, near and standing waits for the timer.
        if (Vector2.Distance(here, NextTargetToMove) >= MinimumDistanceToStartFollow)
        {
            if (IsPetMoving)
                VillageWalk.Move(Object, VillageWalk.Towards(here, NextTargetToMove), MyCurrentMovementSpeed, 1, true);
            else
            {
                IsPetMoving = true;
                Animation?.Walk(false);
            }
        }
        else if (IsPetMoving)
        {
            IsPetMoving = false;
            Animation?.Stand(null);
        }
        else
        {
            TimeUntilNextMove -= Time.DeltaTime;
            if (TimeUntilNextMove <= 0)
                PickNextTarget(here);
        }
        // Runs in every one of those cases, so the sound does not depend on whether the animal
        // walks.
        HeroSound();
    }

    private void PickNextTarget(Vector2 here)
    {
        var (min, max) = Bounds();
        var point = new Vector2(EngineRandom.Range(min.X, max.X), EngineRandom.Range(min.Y, max.Y));
        // The random point gives only the direction; the length is drawn separately, from 0.5 to 4
        // units, and may overshoot the point.
        var target = here + VillageWalk.Towards(here, point) * EngineRandom.Range(0.5f, 4f);
        // The clamp is what keeps the animal in its box. With a box from x 0 to 10, an animal at 9
        // sent 3 to the right gets 10, not 12. One that stands outside is led back in.
        NextTargetToMove = Vector2.Clamp(target, min, max);
        TimeUntilNextMove = EngineRandom.Range(MinTimeToMoveAgain, MaxTimeToMoveAgain);
    }

    private (Vector2 Min, Vector2 Max) Bounds()
    {
        // Without a box both corners are the animal's own position, so each target it picks is
        // where it already stands.
        if (BoxAreaToMove is not { } box)
        {
            var here = VillageWalk.Flat(Object.Position);
            return (here, here);
        }
        // The box is centred on its object's position plus the offset, and half the size reaches
        // out to each side. The object's scale and rotation are not considered.
        var centre = VillageWalk.Flat(box.Object.Position) + box.Offset;
        var half = box.Size * 0.5f;
        return (centre - half, centre + half);
    }

    private void HeroSound()
    {
        if (VillageWalk.Hero() is not { } hero)
            return;
        var distance = Vector2.Distance(VillageWalk.Flat(Object.Position), hero);
        // Two ranges keep a hero who lingers at the edge from setting the sound off again and
        // again. With 1 and 3, it plays at 0.9, stays silent at 2, and is armed again only after
        // he passes 3.
        if (HeroSfxCooldownTime)
        {
            if (distance > HeroRangeToTriggerExit)
                HeroSfxCooldownTime = false;
        }
        else if (distance <= HeroRangeToTriggerSfx)
        {
            // Set even when there are no clips or no audio manager, so the state follows the
            // hero's distance alone.
            HeroSfxCooldownTime = true;
            if (SfxToPlayWhenHeroInRange.Length > 0)
                AudioManager.Instance?.PlaySfx(
                    SfxToPlayWhenHeroInRange[EngineRandom.Range(0, SfxToPlayWhenHeroInRange.Length)]
                );
        }
    }
}

/// <summary>
/// The citizens walking the village's streets. Each path opens once its match is won, so the village fills as the
/// campaign goes on; a citizen at the end of its path comes back as somebody new.
/// </summary>
public sealed class RomanCitizen : Component
{
    public sealed class CitizenData
    {
        public SceneObject? Instance;
        public SceneObject? Path;
        /// <summary>
        /// Index of the waypoint the citizen last left or reached; the one it walks to is found by
        /// Next.
        /// </summary>
        public int WaypointNow;
        /// <summary>
        /// Right means rising waypoint indices and Left falling ones, whatever way the path runs on
        /// screen.
        /// </summary>
        public CreatureForwardDirectionId Direction;
        public float Movement = EngineRandom.Range(1.7f, 2.1f);

        /// <summary>The length of each segment of the path, filled when the citizen is spawned.</summary>
        public float[] AccumulativeDistance = [];
    }

    public Texture? RomanSoldier;
    public Texture? RomanCenturion;
    public Texture?[] CommonRomanSoldiers = [];
    public Texture?[] CitizenSkins = [];

    /// <summary>The walking paths; a path's children are its waypoints in order.</summary>
    public SceneObject[] Paths = [];

    /// <summary>Per path: the match whose victory opens it.</summary>
    public PlayerProfile.MatchId[] PathsAvailableAfterMatch = [];
    public SceneObject? FixedCitizensRoot;
    /// <summary>
    /// One entry per skin drawn, doubles included, used to keep citizens from looking alike.
    /// </summary>
    public readonly List<Texture?> ActiveRoamerSkins = [];
    public Template? CitizenTemplate;
    public readonly List<CitizenData> ActiveCitizens = [];

    protected override void Wake()
    {
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        var count = PathsAvailableAfterMatch.Length;
        // Paths and matches are paired by index, and entries without a partner are ignored.
        for (var i = 0; i < count && i < Paths.Length; i++)
            if (campaign?.IsMatchCompleted(PathsAvailableAfterMatch[i]) == true)
                Spawn(null, Paths[i], (int)((float)i / count * Paths[i].Children.Count));
    }

    /// <summary>
    /// Puts one citizen on the path, somewhere between the given waypoint and the next. A path
    /// needs at least two waypoints to have a segment to walk. A null skin means one is drawn; a
    /// skin passed in is worn without being entered in ActiveRoamerSkins.
    /// </summary>
    public CitizenData? Spawn(Texture? skin, SceneObject path, int pathPoint)
    {
        if (CitizenTemplate?.Instantiate(Object) is not { } instance || path.Children.Count < 2)
            return null;
        var citizen = new CitizenData { Instance = instance, Path = path };
        skin ??= GetNewRandomRoamerSkin();
        if (instance.GetComponent<AvatarClothesSystem>() is { } clothes && skin is not null)
            clothes.CreateMaterial_FromPremadeTexture(skin);
        instance.GetComponent<CreatureAnimationClientObject>()?.Walk(false);
        ActiveCitizens.Add(citizen);
        // The last waypoint's index is also the number of segments: 6 waypoints make 5 segments.
        var last = path.Children.Count - 1;
        citizen.AccumulativeDistance = new float[last];
        for (var i = 0; i < last; i++)
            citizen.AccumulativeDistance[i] = Vector2.Distance(Waypoint(citizen, i), Waypoint(citizen, i + 1));
        citizen.WaypointNow = Math.Min(pathPoint, last);
        // The starting waypoint decides the direction for good. With 6 waypoints, starts at 0 to 3
        // go up the path and starts at 4 or 5 go down it.
        citizen.Direction =
            path.Children.Count / 2 >= citizen.WaypointNow
                ? CreatureForwardDirectionId.Right
                : CreatureForwardDirectionId.Left;
        var a = Waypoint(citizen, citizen.WaypointNow);
        var next = Next(citizen);
        // A random point on the first segment, so that citizens who share a path do not walk in
        // step.
        var along = next is { } b
            ? VillageWalk.Towards(a, b) * EngineRandom.Range(0f, Vector2.Distance(a, b))
            : Vector2.Zero;
        instance.Position = new Vector3(a + along, 0);
        var right = citizen.Direction == CreatureForwardDirectionId.Right;
        // Facing is set just once, because Walk changes neither the direction nor the rotation.
        instance.RotationY = right ? 180 : 0;
        return citizen;
    }

    public Texture? GetNewRandomRoamerSkin()
    {
        var candidates = new List<Texture?>(CitizenSkins);
        // The soldier joins the draw only when this roll gives 0, which keeps him rare; even then
        // he is one candidate among the others.
        if (RandomNumber.Range(0, 10) == 0)
            candidates.Add(RomanSoldier);
        if (CommonRomanSoldiers.Length > 0)
            candidates.Add(CommonRomanSoldiers[RandomNumber.Range(0, CommonRomanSoldiers.Length)]);
        // Remove takes out one matching entry per worn skin, so a skin listed twice in
        // CitizenSkins can be worn by two citizens at once.
        foreach (var worn in ActiveRoamerSkins)
            candidates.Remove(worn);
        // When everything is worn, any citizen skin will do, even a double; with no citizen skins
        // either, the result is null.
        Texture? choice =
            candidates.Count > 0 ? candidates[RandomNumber.Range(0, candidates.Count)]
            : CitizenSkins.Length > 0 ? CitizenSkins[RandomNumber.Range(0, CitizenSkins.Length)]
            : null;
        ActiveRoamerSkins.Add(choice);
        return choice;
    }

    protected override void Update()
    {
        // Walk must not add to or remove from ActiveCitizens, since changing a list during foreach
        // throws.
        foreach (var citizen in ActiveCitizens)
            Walk(citizen);
    }

    private void Walk(CitizenData citizen)
    {
        // A destroyed citizen is passed over but stays in the list.
        if (citizen.Instance is not { IsAlive: true } instance || Next(citizen) is not { } b)
            return;
        var a = Waypoint(citizen, citizen.WaypointNow);
        // The direction is that of the whole segment, not from the citizen to b, so a citizen
        // slightly off the line walks parallel to it. No vertical penalty applies here.
        var step = VillageWalk.Towards(a, b) * (Time.DeltaTime * citizen.Movement);
        instance.Position += new Vector3(step, 0);
        // Arrival means having covered the segment's length from a, so overshooting b still
        // counts. The position is not snapped to b, and the small error goes along into the next
        // segment. Two waypoints in the same place are passed in one frame.
        if (Vector2.Distance(a, VillageWalk.Flat(instance.Position)) < Vector2.Distance(a, b))
            return;
        citizen.WaypointNow += citizen.Direction == CreatureForwardDirectionId.Right ? 1 : -1;
        if (Next(citizen) is not null)
            return;
        // The end of the path: back to its start as somebody new.
        citizen.WaypointNow =
            citizen.Direction == CreatureForwardDirectionId.Right ? 0 : citizen.Path!.Children.Count - 1;
        if (instance.GetComponent<AvatarClothesSystem>() is { } clothes)
        {
            // The old look is given back before the draw, so that it no longer blocks itself as a
            // candidate.
            ActiveRoamerSkins.Remove(clothes.DynamicAtlas);
            if (GetNewRandomRoamerSkin() is { } skin)
                clothes.ApplyNewTextureForDynamicMaterial(skin);
        }
        // Jumping to the exact waypoint also clears the drift gathered along the path.
        instance.Position = new Vector3(Waypoint(citizen, citizen.WaypointNow), 0);
    }

    private static Vector2 Waypoint(CitizenData citizen, int index) =>
        VillageWalk.Flat(citizen.Path!.Children[index].Position);

    /// <summary>
    /// The neighbour in walking direction, or null past either end, which is how Walk detects the
    /// path's end. With 6 waypoints, going right from 5 asks for 6 and gets null.
    /// </summary>
    private static Vector2? Next(CitizenData citizen)
    {
        var i = citizen.WaypointNow + (citizen.Direction == CreatureForwardDirectionId.Right ? 1 : -1);
        return i >= 0 && i < citizen.Path!.Children.Count ? Waypoint(citizen, i) : null;
    }
}

/// <summary>A decoration that shows only once its match can be fought.</summary>
public sealed class VillageAvailableObject : Component
{
    /// <summary>
    /// Despite the name, the test is whether this match is available, not whether it has been won.
    /// </summary>
    public PlayerProfile.MatchId VisibleAfterMatch;

    protected override void Wake()
    {
        // Comparing with != true also hides the object when there is no profile or campaign. The
        // check runs once, on waking.
        if (PlayerProfile.Instance?.ActiveCampaign?.IsMatchAvailable(VisibleAfterMatch) != true)
            Object.SetActive(false);
    }
}

/// <summary>The village's sound component: it has nothing of its own to play.</summary>
public sealed class VillageAudioManager : Component;
