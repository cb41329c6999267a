using System.Collections;
using System.Globalization;

namespace Tarnmoor.Village;

/// <summary>
/// The village hub's manager: it walks the hero in from where he comes, dresses him from the campaign, moves him
/// from the village input, sends every action to whoever should have it (the teaching scroll, the options, the open
/// page or the building in range), keeps the coin counter and lets the keepers chatter.
/// </summary>
public sealed partial class VillageActionsManager : SingletonComponent<VillageActionsManager>
{
    public enum ArriveAtCityFromWhereId
    {
        FromMainMenu = 0,
        FromArena = 1,
        FromGreekOrAfrikanOutro = 2,
    }

    /// <summary>Where the hero enters the village from; read by the hub and the village loading screen.</summary>
    public static ArriveAtCityFromWhereId ArriveId = ArriveAtCityFromWhereId.FromMainMenu;

    /// <summary>False until the arrival walk ends and again once a match has been started.</summary>
    public bool IsInputAccepted { get; set; }

    /// <summary>The building whose range the hero is in, written by the buildings' range test.</summary>
    public VillageBuilding? BuildingInShopingRange;

    /// <summary>The building whose page is open.</summary>
    public VillageBuilding? BuildingCurrentlyShopping;

    /// <summary>Label of the coin counter; its parent is the counter panel.</summary>
    public SceneObject? DinariTextUI;
    public UIText? DinariTextUIRichText;
    public Texture? CollisionMap;
    public Template? GladiatorTemplate;

    /// <summary>The hero: skin composer, creature and animation views, a rigid body; his first child holds the visuals.</summary>
    public SceneObject? MyGladiator;
    public float MovementSpeed = 3.2f;
    public SceneObject? TavernEntrytWaypoint;
    public SceneObject? TavernArriveWaypoint;
    public SceneObject? EnterRomeWaypoint;
    public SceneObject? ArriveRomeWaypoint;
    public SceneObject? ArenaWaypoint;
    public SceneObject? ArenaMoveAfterExitWaypoint;
    public bool WasMovingLastFrame;

    /// <summary>The buildings whose keepers may chatter.</summary>
    public VillageBuilding[] AllBuildings = [];
    public float VerticalCameraOffsetFromCharacterPosition = 1.2f;
    public float MyCurrentMovementSpeed;
    public AudioClip? MusicTrack;
    public SceneObject? InsideBuildingUIRoot;
    public SceneObject? InsideBuildingUIRootPages;
    public VillagePet? MyPet;

    /// <summary>Labels of the title board; the parent of the title carries the board's alpha fader.</summary>
    public SceneObject? ActiveShopTitle;
    public SceneObject? ActiveShopDescription;
    public AudioClip[] RunFootsteps = [];
    public float LastTimePlayedFootstep;
    public Vector2 MovementDirectionForRigidBody;
    public float TimeElapsedSinceLastRandomThingSaid;
    public VillageBuilding? LastVillageNPCSaidSomethingRandom;
    public float MinimumTimeBeforeSayRandomThing = 4;
    public float MaximumTimeBeforeSayRandomThing = 9;

    /// <summary>How long a keeper's line keeps the others quiet.</summary>
    private const float ChatterLineLength = 6;

    // Whether the hero moved since the last frame; the camera's vertical sway follows it.
    private bool _movedThisFrame;
    private readonly List<VillageBuilding> _candidates = [];

    private SceneObject? Visuals => MyGladiator?.Children.Count > 0 ? MyGladiator.Children[0] : null;

    private CreatureAnimationClientObject? Animation => MyGladiator?.GetComponent<CreatureAnimationClientObject>();

    protected override void OnWake()
    {
        base.OnWake();
        if (ActiveShopDescription is { } description)
            description.LocalScale += new Vector3(0.2f, 0.2f, 0);
        if (ActiveShopTitle is { } title)
            title.LocalScale += new Vector3(0.2f, 0.2f, 0);
        TutorialManager.Instance?.CloseFullScreenTutorial();
        // Every page wakes once, so that its building holds its parts before it first opens.
        InsideBuildingUIRoot?.SetActive(true);
        if (InsideBuildingUIRootPages is { } pages)
            foreach (var page in pages.Children)
                page.SetActive(true);
        StartRoutine(HideUIAfterFirstUpdate());
        Application.Quitting += LeaveOpenBuilding;
    }

    /// <summary>The window closes while a page is open: the building is left as by its leave key, which saves.</summary>
    private void LeaveOpenBuilding()
    {
        if (BuildingCurrentlyShopping is not null)
            (BuildingInShopingRange ?? BuildingCurrentlyShopping).OnLeave(true);
    }

    private IEnumerator HideUIAfterFirstUpdate()
    {
        yield return null;
        yield return null;
        InsideBuildingUIRoot?.SetActive(false);
    }

    protected override void Start()
    {
        var profile = PlayerProfile.Instance;
        if (MyGladiator?.GetComponent<AvatarClothesSystem>() is { } clothes)
        {
            clothes.CreateMaterial_FromDynamic(
                AvatarClothesSystem.GetPlatformFormatForDynamicTexture(),
                profile?.LastKnownGladiatorDynamicTexture
            );
            // Before any menu or battle has painted the hero, the atlas painted here becomes the one he keeps.
            profile?.LastKnownGladiatorDynamicTexture ??= clothes.DynamicAtlas;
        }
        RefreshGladiator();

        var (from, to) = ArriveId switch
        {
            ArriveAtCityFromWhereId.FromArena => (ArenaWaypoint, ArenaMoveAfterExitWaypoint),
            ArriveAtCityFromWhereId.FromGreekOrAfrikanOutro => (TavernEntrytWaypoint, TavernArriveWaypoint),
            _ => (EnterRomeWaypoint, ArriveRomeWaypoint),
        };
        // Back from the arena, the loading screen has already started the music.
        if (ArriveId == ArriveAtCityFromWhereId.FromMainMenu)
            AudioManager.Instance?.PlayMusic(MusicTrack, 1.8f, true);
        else if (ArriveId == ArriveAtCityFromWhereId.FromGreekOrAfrikanOutro)
            AudioManager.Instance?.PlayMusic(MusicTrack, 0, true);
        if (from is not null && to is not null)
        {
            var start = Flat(from.Position);
            FaceHero(CreatureForwardDirectionId.Right);
            ResetGladiatorPositionTo(start);
            CameraTarget.Instance?.ResetTargetPositionTo(start);
            StartRoutine(MoveFromTo(start, Flat(to.Position), 1));
        }
        else
            IsInputAccepted = true;

        if (profile is { LastMatchWasFirstTimeVictory: true })
        {
            TutorialManager.Instance?.ShowTimedMessageAfterBattle(profile.LastMatchBattled);
            // Read once: a later visit, or another campaign's, must not show the banner again.
            profile.LastMatchWasFirstTimeVictory = false;
        }
        var campaign = profile?.ActiveCampaign;
        if (campaign?.GetSkillPointsAvailable() > 0)
            VillageBuilding.Find(ShopId.Training)?.ExclamationMark?.SetActive(true);
        if (
            campaign is not null
            && campaign.MyGladiator.AmuletWearing == ArtifactAmuletOfEgyptId.None
            && campaign.GetTotalStarsAchieved() > 14
        )
            VillageBuilding.Find(ShopId.Amulets)?.ExclamationMark?.SetActive(true);
        RichPresenceManager.Instance?.SetPresence(PresenceId.CityOfRome, "");
        // On a touch screen the village needs only the main action; the stick walks.
        if (VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad) is { } touchPad)
        {
            touchPad.LoadButtonsFromVillage();
            touchPad.Show();
        }
    }

    /// <summary>The hero and the pet stand at <paramref name="position"/>, both facing right.</summary>
    public void ResetGladiatorPositionTo(Vector2 position)
    {
        PlaceHero(position);
        FaceHero(CreatureForwardDirectionId.Right);
        if (MyPet is { } pet)
        {
            pet.Object.Position = new Vector3(position, pet.Object.Position.Z);
            if (pet.Object.Children.Count > 0)
                WorldClientObject.FaceDirection(pet.Object.Children[0], CreatureForwardDirectionId.Right);
        }
    }

    /// <summary>The arrival walk: no input until the hero stands on <paramref name="end"/>.</summary>
    private IEnumerator MoveFromTo(Vector2 start, Vector2 end, float movementScale)
    {
        IsInputAccepted = false;
        yield return Wait.Frames(3);
        var direction = end - start;
        var distance = direction.Length();
        if (MyPet is { } pet)
            pet.Object.Position = new Vector3(end.X, end.Y + 0.1f, pet.Object.Position.Z);
        if (distance > 0 && MyGladiator is { } hero)
        {
            PlaceHero(start);
            Animation?.Run(MovementSpeed);
            AimCamera();
            yield return null;
            var unit = Vector2.Normalize(direction);
            while (true)
            {
                MoveDirection(unit, movementScale, false);
                AimCamera();
                if (Vector2.Distance(Flat(hero.Position), start) >= distance)
                    break;
                yield return null;
            }
        }
        PlaceHero(end);
        Animation?.Stand(null);
        IsInputAccepted = true;
    }

    protected override void Update()
    {
        if (WorldCameraManager.Instance is { } camera && GameSettings.Instance is { } settings)
            camera.InGameCustomZoomOrthographicSize = settings.Options.MobileUICameraZoom * -0.3f;
        var dt = Time.DeltaTime;
        if (_movedThisFrame)
        {
            MyCurrentMovementSpeed = Math.Min(
                MovementSpeed,
                MyCurrentMovementSpeed + dt * CreatureMovement.MovementAcceleration * 2
            );
            var audio = AudioManager.Instance;
            if (audio is not null && Time.Now - LastTimePlayedFootstep >= audio.RunFootstepFrequency)
            {
                if (RunFootsteps.Length > 0)
                    audio.PlayFootstep(RunFootsteps[EngineRandom.Range(0, RunFootsteps.Length)]);
                LastTimePlayedFootstep = Time.Now;
            }
        }
        else
        {
            LastTimePlayedFootstep = 0;
            MyCurrentMovementSpeed = Math.Max(
                0,
                MyCurrentMovementSpeed - dt * CreatureMovement.MovementDeceleration * 2
            );
        }
        SetMoved(false);
        if (PlayerProfile.Instance?.ActiveCampaign is { } campaign)
        {
            var coins = campaign.Dinari.ToString(CultureInfo.InvariantCulture);
            VillageBuilding.SetLabel(DinariTextUI, coins);
            if (DinariTextUI?.Children.Count > 0)
                VillageBuilding.SetLabel(DinariTextUI.Children[0], coins);
        }
        Chatter(dt);
    }

    protected override void FixedUpdate()
    {
        if (MyGladiator?.GetComponent<Rigidbody2D>() is { } body)
            body.MovePosition(
                body.Position + MovementDirectionForRigidBody * Time.FixedDeltaTime * MyCurrentMovementSpeed
            );
    }

    /// <summary>This frame's movement input from the village input manager.</summary>
    public void PerformHeroMovement(Vector2 offsets)
    {
        var tutorial = TutorialManager.Instance;
        var allowed =
            (tutorial is null || !tutorial.IsThereActiveTutorial() || !tutorial.IsActiveTutorialFullscreen())
            && OptionsManager.Instance?.IsVisible() != true
            && IsInputAccepted
            && BuildingCurrentlyShopping is null;
        if (allowed && offsets != Vector2.Zero)
        {
            if (!WasMovingLastFrame)
                Animation?.Run(MovementSpeed);
            MoveDirection(Vector2.Normalize(offsets), 1, true);
            WasMovingLastFrame = true;
        }
        else
        {
            MovementDirectionForRigidBody = Vector2.Zero;
            if (WasMovingLastFrame)
                Animation?.Stand(null);
            WasMovingLastFrame = false;
        }
        AimCamera();
    }

    /// <summary>One movement step: through the physics with collisions, or straight through everything.</summary>
    public void MoveDirection(Vector2 offsets, float movementScale, bool applyCollision)
    {
        var step = new Vector2(offsets.X, offsets.Y * CreatureMovement.VerticalMovementPenalty);
        if (applyCollision)
            MovementDirectionForRigidBody = step;
        else if (MyGladiator is { } hero)
            PlaceHero(Flat(hero.Position) + step * (Time.DeltaTime * MyCurrentMovementSpeed * movementScale));
        if (offsets.X != 0)
            FaceHero(offsets.X > 0 ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left);
        SetMoved(true);
    }

    /// <summary>One action from the village input: the first receiver that wants it takes it.</summary>
    public void PerformAction(HotkeyId id, GamepadButtonId triggerButton, GamepadInput? gamepad)
    {
        if (!IsInputAccepted)
            return;
        var tutorial = TutorialManager.Instance;
        var options = OptionsManager.Instance;
        if (tutorial is not null && tutorial.IsThereActiveTutorial() && tutorial.IsActiveTutorialFullscreen())
            tutorial.PerformAction(id, gamepad);
        else if (options is not null && options.IsVisible())
            options.PerformAction(id, triggerButton, gamepad);
        else if (tutorial is not null && tutorial.IsThereActiveTutorial())
            tutorial.PerformAction(id, gamepad);
        else if (BuildingInShopingRange is { } inRange && BuildingCurrentlyShopping is not null)
            inRange.PerformAction(id, gamepad);
        else if (id == HotkeyId.MainActionButton)
        {
            if (BuildingInShopingRange is { } building && building.IsUnlocked())
            {
                Animation?.Stand(null);
                building.OnActivate();
            }
        }
        else if (id == HotkeyId.Menu && options is not null && !options.IsVisible())
            ShowOptions();
    }

    /// <summary>Dresses the hero from the active campaign's gladiator, or in the starting kit without a campaign.</summary>
    public void RefreshGladiator()
    {
        if (MyGladiator?.GetComponent<AvatarClothesSystem>() is not { } clothes)
            return;
        var gladiator = PlayerProfile.Instance?.ActiveCampaign?.MyGladiator ?? new GladiatorDataStruct();
        RefreshMyGladiator(
            clothes,
            gladiator.ArmorWearing,
            gladiator.ShieldNetUsing,
            gladiator.WeapongUsing,
            gladiator.ActiveSkins2,
            gladiator.Race
        );
    }

    /// <summary>The keeper of <paramref name="npc"/> says <paramref name="text"/> over the building.</summary>
    public void SaySpecificThing(VillageBuilding npc, string text, bool keepon = false)
    {
        TimeElapsedSinceLastRandomThingSaid = ChatterLineLength;
        npc.OverheadTalk?.GetComponent<OverheadTextClientObject>()?.Speak(text);
        LastVillageNPCSaidSomethingRandom = npc;
    }

    public void Speak(string text) =>
        MyGladiator?.GetComponent<CreatureClientObject>()?.OverheadChatInstance.Speak(text);

    public void ShowOptions() => OptionsManager.Instance?.Show();

    /// <summary>The hub has no overlay or conversation of its own.</summary>
    public bool AreAnyOverlaysActivatedOrInConversation() => false;

    protected override void OnDestroyed()
    {
        Application.Quitting -= LeaveOpenBuilding;
        if (CameraPositionEffect.Instance is { } sway)
            sway.IsYEnabled = false;
        base.OnDestroyed();
    }

    private void Chatter(float dt)
    {
        TimeElapsedSinceLastRandomThingSaid -= dt;
        if (TimeElapsedSinceLastRandomThingSaid > 0)
            return;
        _candidates.Clear();
        var camera = WorldCameraManager.Instance?.CameraRef;
        foreach (var building in AllBuildings)
        {
            if (building is not { IsAlive: true } || !building.Object.ActiveInHierarchy)
                continue;
            if (building == LastVillageNPCSaidSomethingRandom || building.RandomTalk.Length == 0)
                continue;
            var x = camera?.WorldToViewportPoint(building.Object.Position).X ?? 0.5f;
            if (x is >= 0.2f and <= 0.8f)
                _candidates.Add(building);
        }
        TimeElapsedSinceLastRandomThingSaid = EngineRandom.Range(
            MinimumTimeBeforeSayRandomThing,
            MaximumTimeBeforeSayRandomThing
        );
        if (_candidates.Count == 0)
        {
            LastVillageNPCSaidSomethingRandom = null;
            return;
        }
        var speaker = _candidates[EngineRandom.Range(0, _candidates.Count)];
        SaySpecificThing(speaker, speaker.RandomTalk[EngineRandom.Range(0, speaker.RandomTalk.Length)]);
    }

    private void SetMoved(bool moved)
    {
        _movedThisFrame = moved;
        if (CameraPositionEffect.Instance is { } sway)
            sway.IsYEnabled = moved;
    }

    private void AimCamera()
    {
        if (MyGladiator is { } hero && CameraTarget.Instance is { } target)
            target.TargetToFollow = new Vector2(
                hero.Position.X,
                hero.Position.Y + VerticalCameraOffsetFromCharacterPosition
            );
    }

    private void PlaceHero(Vector2 position)
    {
        if (MyGladiator is not { } hero)
            return;
        hero.Position = new Vector3(position, hero.Position.Z);
    }

    private void FaceHero(CreatureForwardDirectionId direction)
    {
        if (Visuals is { } visuals)
            WorldClientObject.FaceDirection(visuals, direction);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
