/*
 * Turns touches into the state of a gamepad along two paths. Update polls the live touches each
 * frame: ClaimThumb picks the finger for the thumbstick and Steer turns its position into
 * LeftStick on later frames. Presses arrive as pointer events instead: VirtualGamepadButton passes
 * them to a handler of the kind HandlerFor returns, which tracks a pad button, casts through
 * UseAbility, or does both. A tracked button stays in ButtonTracker until Update finds its finger
 * gone and releases it. The Load methods set which buttons show, but in battle ContextIcons
 * decides several of them anew on each Update.
 */
using System.Collections;

namespace Tarnmoor.Controls;

/// <summary>
/// The gamepad drawn on a touch screen: a thumbstick claimed by a finger in the lower left that sets the left stick,
/// buttons that press A, B and Y like a pad or cast one of the fighter's abilities straight away, and context icons
/// that swap the main action for the jump attack or the decapitation when those are possible. It raises no direction
/// events. Once the menu input exists it offers itself as player 1's pad, so where it is present it is the primary.
/// </summary>
public sealed class VirtualGamepad : GamepadInput
{
    /// <summary>
    /// Steer reads the style each frame; both styles share the claimed finger but derive the stick
    /// differently.
    /// </summary>
    public enum ThumbpadStyle
    {
        /// <summary>Eight directions around the base.</summary>
        Normal = 0,

        /// <summary>The direction of the finger's latest swipe.</summary>
        TouchDirection = 1,
    }

    /// <summary>A touch button being held, and by which finger.</summary>
    public sealed record TouchButtonTracker(int FingerId, GamepadButtonId Button);

    /// <summary>
    /// Fraction of the stick's travel radius within which the stick reads zero: with a radius of 80
    /// canvas units, a finger up to 16 from the centre gives no direction.
    /// </summary>
    public const float CenterDeadDistanceRatio = 0.2f;
    /// <summary>
    /// Canvas units, not pixels, that a finger must move from its last anchor before Steer takes a
    /// new swipe direction.
    /// </summary>
    public const float TouchDirectionMinDistance = 90f;

    /// <summary>
    /// These ids are compared with the asset id of each memorized ability. An id the fighter has
    /// not memorized makes HasSkillWithId false and UseAbility do nothing.
    /// </summary>
    public static readonly long BlockAbility = GladiatorDataStruct.DefaultBlockAbilityAssetId;
    public static readonly long RunAbility = GladiatorDataStruct.DefaultRunAbilityAssetId;
    public const long DodgeAbility = 0x1d40cb7e2f290e5;
    public const long KickAbility = 0x1d40cb7e265785c;
    public const long TauntAbility = 0x1d40cb7e6b9e556;
    public const long ReleasePetAbility = 0x1d5bdba553606b9;
    public const long JumpAttackAbility = 0x1d4f5b701646a94;
    public const long DecapitationAbility = 0x1d4f1d16146260e;
    public const long ShieldBashAbility = 0x1d481886f9198b9;

    /// <summary>The twelve name parts by which the buttons and icons are told apart.</summary>
    public static readonly string[] ButtonNames =
    [
        "Main Action",
        "Decapitation",
        "Jump Attack",
        "Counterattack",
        "Dodge",
        "Block",
        "ReleasePet",
        "Run",
        "Kick",
        "UtilityItem",
        "Taunt",
        "Shield Bash",
    ];

    public ThumbpadStyle Style;
    /// <summary>
    /// Shown and hidden as a whole; its parent canvas also supplies the factor Update uses to turn
    /// pixels into canvas units.
    /// </summary>
    public SceneObject? RootUI;
    public RectTransform? ThumbBackground;
    public RectTransform? ThumbForeground;
    public bool IsPressingDirectionPad;
    /// <summary>
    /// Meaningful only while IsPressingDirectionPad is true, since 0 is both the reset value and a
    /// possible finger id.
    /// </summary>
    public int DirectionPadPointerId;
    /// <summary>
    /// False from the claim until the first long enough swipe, so the swipe style gives no
    /// direction before there is one.
    /// </summary>
    public bool HasTouchedDrectionOnce;
    /// <summary>
    /// Start of the latest swipe, with NewTouchPositionForDirection as its end, both in canvas
    /// units; their difference is the stick's direction in the swipe style.
    /// </summary>
    public Vector2 PreviousTouchPositionForDirection;
    public Vector2 NewTouchPositionForDirection;
    public float CooldownTimerForThumbstickPress;
    /// <summary>
    /// A share of the thumb's width, not a length: Steer takes this much of it off half the base's
    /// width to get the travel radius.
    /// </summary>
    public float JoystickRadius = 0.7f;
    /// <summary>
    /// Buttons whose release is still owed. Track adds an entry for each press and Update removes
    /// it after sending the release.
    /// </summary>
    public readonly List<TouchButtonTracker> ButtonTracker = [];
    public UIText? MobileAmmoText;
    public SceneObject? UIButtonsRoot;
    public int touchIndex;
    /// <summary>
    /// Matched by name part, so a button's object name must contain one of ButtonNames for the
    /// visibility rules to reach it.
    /// </summary>
    public SceneObject[] Buttons = [];

    /// <summary>The pad of that slot when it is a touch pad.</summary>
    public static VirtualGamepad? Of(GamepadInput? pad) => pad as VirtualGamepad;

    /// <summary>
    /// Null when no battle input exists; Fighter is then null too, and the ability methods below do
    /// nothing.
    /// </summary>
    private static InputManager? Battle => InputManager.Instance;

    /// <summary>The battle fighter: the hero of player 1's battle input.</summary>
    private static Creature? Fighter => Battle?.MyActiveCharacter?.GetComponent<Creature>();

    /// <summary>
    /// Starts hidden, so the pad appears only after a call to Show.
    /// </summary>
    protected override void Wake() => Hide();

    protected override void Start() => StartRoutine(ActivateAsDefaultGamepad());

    /// <summary>
    /// Reports a press of A from this pad to the menu input, which is how the pad offers itself as
    /// player 1's.
    /// </summary>
    private IEnumerator ActivateAsDefaultGamepad()
    {
        while (MainMenuInputManager.Instance is null)
            yield return null;
        // One more frame passes after the instance is found. It could be gone again by then, hence
        // the null check on the call.
        yield return null;
        MainMenuInputManager.Instance?.OnButtonDownOnAnyGamepad(
            GamepadButtonId.A_or_CROSS,
            this,
            GamepadButtonSpecialId.None
        );
    }

    public void Show() => RootUI?.SetActive(true);

    /// <summary>
    /// Drops the thumbstick claim along with the picture. Entries in ButtonTracker are kept,
    /// because their release is sent by Update once the fingers lift.
    /// </summary>
    public void Hide()
    {
        RootUI?.SetActive(false);
        IsPressingDirectionPad = false;
    }

    public void LoadButtonsFromVillage()
    {
        // Sets each button rather than only showing one, so arena buttons left visible from a
        // battle are turned off here.
        foreach (var button in Buttons)
            button.SetActive(button.Name.Contains("Main Action", StringComparison.Ordinal));
    }

    /// <summary>Shows the buttons of what the fighter can do; later tests win for a name holding several parts.</summary>
    public void LoadButtonsFromArena()
    {
        // May be null; the skill tests then answer false and the utility item test fails, leaving
        // those buttons hidden.
        var f = Fighter;
        foreach (var button in Buttons)
        {
            var name = button.Name;
            bool Has(string part) => name.Contains(part, StringComparison.Ordinal);
            // Main Action ends the tests for its button, so no later part of the name can hide it.
            if (Has("Main Action"))
            {
                button.SetActive(true);
                continue;
            }
            // Decapitation, Jump Attack and Shield Bash start hidden whatever the fighter knows,
            // because ContextIcons shows them when the moment allows.
            if (Has("Decapitation"))
                button.SetActive(false);
            if (Has("Dodge"))
                button.SetActive(HasSkillWithId(DodgeAbility));
            if (Has("Block"))
                button.SetActive(HasSkillWithId(BlockAbility));
            if (Has("ReleasePet"))
                button.SetActive(HasSkillWithId(ReleasePetAbility));
            if (Has("Jump Attack"))
                button.SetActive(false);
            if (Has("Run"))
                button.SetActive(HasSkillWithId(RunAbility));
            if (Has("Kick"))
                button.SetActive(HasSkillWithId(KickAbility));
            // Needs both an item and a charge left: an item with 0 charges hides the button.
            if (Has("UtilityItem"))
                button.SetActive(
                    f?.MyActiveGladiatorData is { } record
                        && record.GeneralStoreItem != AssetId.Nill
                        && record.GeneralStoreItemCharges > 0
                );
            // One button serves two powers, so either the taunt skill or a campaign ultimate is
            // enough to show it; OnButtonDown_TauntUltimate chooses between them.
            if (Has("Taunt"))
                button.SetActive(HasSkillWithId(TauntAbility) || CampaignUltimate() != AssetId.Nill);
            if (Has("Shield Bash"))
                button.SetActive(false);
        }
    }

    /// <summary>The active campaign hero's ultimate; none in a tournament or without a campaign.</summary>
    private static AssetId CampaignUltimate() =>
        PlayerProfile.Instance?.ActiveCampaign?.MyGladiator.UltimateAbility ?? AssetId.Nill;

    /// <summary>
    /// Affects each button whose name contains the part, with case respected, so one call can
    /// switch several buttons.
    /// </summary>
    public void SetIconVisibility(string iconName, bool visible)
    {
        foreach (var button in Buttons)
            if (button.Name.Contains(iconName, StringComparison.Ordinal))
                button.SetActive(visible);
    }

    public bool HasSkillWithId(long id) => Slot(id, s => true) is not null;

    /// <summary>
    /// True when at least one slot holding the ability is cooling down. An ability that is not
    /// memorized also gives false, so callers test HasSkillWithId first.
    /// </summary>
    public bool IsSkillOnCooldown(long id) => Slot(id, s => s.CooldownInSecondsRemaining > 0f) is not null;

    /// <summary>
    /// Returns the first slot that both holds the ability and passes the test; a slot that fails
    /// the test does not stop the search.
    /// </summary>
    private static MemorizedAbility? Slot(long id, Func<MemorizedAbility, bool> test)
    {
        if (Fighter is not { } f)
            return null;
        foreach (var slot in f.MemorizedAbilities)
            if (slot.DataRef?.UniqueAssetId.Id == id && test(slot))
                return slot;
        return null;
    }

    /// <summary>Casts every slot of the fighter that holds the ability, with the combo the fighter stands in.</summary>
    public void UseAbility(long assetId)
    {
        if (Fighter is not { } f || Battle?.PlayerRef is not { } player)
            return;
        // Running is tested before blocking, so a fighter in both states casts with the running
        // combo.
        var combo =
            f.IsInModifiedState(ModifiedStateId.IsRunning) ? ComboHotkeyId.RunMustBeActive
            : f.IsInModifiedState(ModifiedStateId.Blocking) ? ComboHotkeyId.BlockMustBeActive
            : ComboHotkeyId.None;
        // The slot index is what the player's cast call takes, hence a counted loop. It does not
        // stop at the first match.
        for (var i = 0; i < f.MemorizedAbilities.Count; i++)
            if (f.MemorizedAbilities[i].DataRef?.UniqueAssetId.Id == assetId)
                player.UseAbility(
                    i,
                    new ServerAbilityCastTargetData
                    {
                        Caster = f,
                        TargetLocation = f.Position,
                        ActiveCombo = combo,
                    }
                );
    }

    /// <summary>
    /// A lifted finger can still be listed for a frame with phase Ended or Canceled, so being in
    /// the list is not enough to count as touching.
    /// </summary>
    public static bool HasTouchWithId(int id)
    {
        foreach (var touch in Input.Touches)
            if (touch.FingerId == id && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                return true;
        return false;
    }

    /// <summary>
    /// Remembers the finger before sending the press, so Update can send the hold and release. The
    /// pointer id has to equal the touch's finger id: a press whose id matches no live touch is
    /// released at the next Update.
    /// </summary>
    private void Track(PointerEventData e, GamepadButtonId button)
    {
        ButtonTracker.Add(new TouchButtonTracker(e.PointerId, button));
        OnButtonDown(button, KeyCode.None, GamepadButtonSpecialId.None);
    }

    public void OnButtonDownA(PointerEventData e) => Track(e, GamepadButtonId.A_or_CROSS);

    public void OnButtonDown_Block(PointerEventData e)
    {
        // Pressing B and casting are both done. The tracked B also makes ContextIcons keep the
        // Block icon while the finger is down.
        Track(e, GamepadButtonId.B_or_CIRCLE);
        UseAbility(BlockAbility);
    }

    public void OnButtonDown_UtilityItem(PointerEventData e) => Track(e, GamepadButtonId.Y_or_TRIANGLE);

    public void OnButtonDown_SpecialAbility(PointerEventData e)
    {
        // Tested at the moment of the press, since the fighter may have stopped channeling after
        // the icon was last refreshed. Without a channeled ability that has the special combo
        // button, the press does nothing.
        if (
            Fighter
                is {
                    State: StateId.UseAbility,
                    SubState: CreatureSubStateId.Channeling,
                    LastAbilityCasted: { } ability
                }
            && ability.MyData<AbilityData>() is { HasSpecialComboButtonWhenChanneling: true }
        )
            ability.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
    }

    /// <summary>
    /// This and the other cast-only handlers do not call Track, so they send no pad button press,
    /// hold or release.
    /// </summary>
    public void OnButton_Dodge(PointerEventData e) => UseAbility(DodgeAbility);

    public void OnButtonDown_JumpAttack(PointerEventData e) => UseAbility(JumpAttackAbility);

    public void OnButtonDown_Decapitation(PointerEventData e) => UseAbility(DecapitationAbility);

    public void OnButtonDown_Run(PointerEventData e) => UseAbility(RunAbility);

    public void OnButtonDown_Kick(PointerEventData e) => UseAbility(KickAbility);

    public void OnButtonDown_ShieldBash(PointerEventData e) => UseAbility(ShieldBashAbility);

    public void OnButtonDown_ReleasePet(PointerEventData e) => UseAbility(ReleasePetAbility);

    /// <summary>The god's call with a campaign ultimate, the taunt otherwise (always in a tournament).</summary>
    public void OnButtonDown_TauntUltimate(PointerEventData e)
    {
        if (CampaignUltimate() != AssetId.Nill && Fighter is { } f)
        {
            // The icon is hidden only if the fighter reports the ultimate as used, so a cast that
            // did not go through leaves the button. The taunt is not tried as a fallback.
            f.CastUltimateAbility();
            if (f.UsedUltimate)
                SetIconVisibility("Taunt", false);
            return;
        }
        UseAbility(TauntAbility);
    }

    /// <summary>The handler a button of that name part is bound to.</summary>
    public Action<PointerEventData>? HandlerFor(string buttonName) =>
        buttonName switch
        {
            "Main Action" => OnButtonDownA,
            "Block" => OnButtonDown_Block,
            "UtilityItem" => OnButtonDown_UtilityItem,
            "Counterattack" => OnButtonDown_SpecialAbility,
            "Dodge" => OnButton_Dodge,
            "Jump Attack" => OnButtonDown_JumpAttack,
            "Decapitation" => OnButtonDown_Decapitation,
            "Run" => OnButtonDown_Run,
            "Kick" => OnButtonDown_Kick,
            "Shield Bash" => OnButtonDown_ShieldBash,
            "ReleasePet" => OnButtonDown_ReleasePet,
            "Taunt" => OnButtonDown_TauntUltimate,
            _ => null,
        };

    protected override void Update()
    {
        CooldownTimerForThumbstickPress -= Time.UnscaledDeltaTime;
        // Last frame's stick must be saved before the reset. Zero then stands unless Steer sets a
        // direction below.
        LeftStickPrevious = LeftStick;
        LeftStick = Vector2.Zero;
        // Pixels to canvas units by height: a reference height of 1080 on a screen 2160 high gives
        // 0.5, so a touch at 400 pixels lies at 200 units. Without a canvas the positions stay in
        // pixels.
        var k = RootUI?.GetComponentInParent<Canvas>() is { } canvas
            ? canvas.ReferenceResolution.Y / Input.ScreenHeight
            : 1f;
        var optionsOpen = OptionsManager.Instance?.IsVisible() == true;
        Vector2? finger = null;
        // Open options drop the claim, so the fighter does not walk while the player uses the
        // menu.
        if (optionsOpen)
            IsPressingDirectionPad = false;
        else if (IsPressingDirectionPad && LiveTouch(DirectionPadPointerId) is { } held)
            finger = held.Position * k;

        // With no held finger, a claim is tried in the same frame, but the stick stays zero until
        // the next Update steers with it.
        if (finger is { } p)
            LeftStick = Steer(p);
        else
            ClaimThumb(k, optionsOpen);
        // Comes after ClaimThumb, which may just have shown the base; the swipe style shows only
        // the thumb.
        if (Style == ThumbpadStyle.TouchDirection)
            ThumbBackground?.Object.SetActive(false);

        for (var i = 0; i < ButtonTracker.Count; i++)
        {
            var tracker = ButtonTracker[i];
            if (LiveTouch(tracker.FingerId) is not null)
                OnButtonAlwaysDown(tracker.Button, KeyCode.None, GamepadButtonSpecialId.None);
            else
            {
                // Stepping the index back after the removal keeps the next entry from being
                // skipped: with entry 1 removed, the old entry 2 moves to place 1 and is visited
                // next.
                OnButtonUp(tracker.Button, KeyCode.None, GamepadButtonSpecialId.None);
                ButtonTracker.RemoveAt(i);
                i -= 1;
            }
        }

        // Without a battle input the icons keep what was last set, such as the village's single
        // main action.
        if (Battle is not null)
            ContextIcons();
        // An option value of 2 gives 1.25; 0, or missing settings, gives 1.05.
        var size = 1.05f + 0.1f * (GameSettings.Instance?.Options.MobileUIButtonSize ?? 0);
        if (UIButtonsRoot is not null)
            UIButtonsRoot.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>
    /// Returns the finger's touch only while it is down, so null covers both a lifted finger and an
    /// unknown id.
    /// </summary>
    private static Touch? LiveTouch(int fingerId)
    {
        foreach (var touch in Input.Touches)
            if (
                touch.FingerId == fingerId
                && touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary
            )
                return touch;
        return null;
    }

    /// <summary>The stick for a finger at <paramref name="p"/> (canvas units); drags the base along in the eight-way style.</summary>
    private Vector2 Steer(Vector2 p)
    {
        if (ThumbBackground is null || ThumbForeground is null)
            return Vector2.Zero;
        if (Style == ThumbpadStyle.TouchDirection)
        {
            // Read before the points move, so a new swipe shows in the stick one frame later.
            // Claimed at (100, 100), a finger at (200, 100) has gone 100 units, more than 90; the
            // next call returns (1, 0) and keeps it until another swipe is long enough.
            var stick = HasTouchedDrectionOnce
                ? Maths.Normalized(NewTouchPositionForDirection - PreviousTouchPositionForDirection)
                : Vector2.Zero;
            if (Vector2.Distance(p, NewTouchPositionForDirection) > TouchDirectionMinDistance)
            {
                PreviousTouchPositionForDirection = NewTouchPositionForDirection;
                NewTouchPositionForDirection = p;
                HasTouchedDrectionOnce = true;
            }
            ThumbForeground.AnchoredPosition = p;
            return stick;
        }
        var c = ThumbBackground.AnchoredPosition;
        var d = Vector2.Distance(c, p);
        var u = Maths.Normalized(p - c);
        // With a base 300 wide, a thumb 100 wide and a ratio of 0.7, the radius is 150 - 70 = 80.
        var r = ThumbBackground.Size.X / 2f - JoystickRadius * ThumbForeground.Size.X;
        var result = d <= r * CenterDeadDistanceRatio ? Vector2.Zero : Get8AngleDirection(c, p);
        // Pulls the base after the finger so that it ends exactly the radius away: at distance 100
        // with radius 80, it moves 20 units. Turning back then takes effect without first crossing
        // the overshoot.
        if (d > r)
            ThumbBackground.AnchoredPosition = c + u * (d - r);
        ThumbForeground.AnchoredPosition = c + u * d;
        return result;
    }

    private void ClaimThumb(float k, bool optionsOpen)
    {
        // The old claim is cleared first, so a frame without a fitting touch leaves the pad
        // released and its images hidden.
        IsPressingDirectionPad = false;
        HasTouchedDrectionOnce = false;
        DirectionPadPointerId = 0;
        foreach (var touch in Input.Touches)
        {
            // On a screen of 1000 by 500 the finger must be at x up to 600 and y up to 400. Moved
            // and Stationary count too, so a finger already down can claim the stick, for instance
            // after the options close.
            if (
                touch.Position.X > 0.6f * Input.ScreenWidth
                || touch.Position.Y > 0.8f * Input.ScreenHeight
                || touch.Phase is not (TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            )
                continue;
            IsPressingDirectionPad = true;
            DirectionPadPointerId = touch.FingerId;
            if (optionsOpen)
                IsPressingDirectionPad = false;
            else
            {
                var p = touch.Position * k;
                // Both swipe points start at the finger, so the distance to the first direction is
                // measured from where it was claimed.
                PreviousTouchPositionForDirection = NewTouchPositionForDirection = p;
                ThumbBackground?.AnchoredPosition = p;
                ThumbForeground?.AnchoredPosition = p;
            }
            // Only the first fitting touch is considered, even when open options refuse it.
            break;
        }
        ThumbBackground?.Object.SetActive(IsPressingDirectionPad);
        ThumbForeground?.Object.SetActive(IsPressingDirectionPad);
    }

    /// <summary>
    /// One of eight directions from the base's centre <paramref name="c"/> towards the finger <paramref name="p"/>,
    /// by the angle between up and the way from the finger back to the centre.
    /// </summary>
    public Vector2 Get8AngleDirection(Vector2 c, Vector2 p)
    {
        var towardsCentre = Maths.Normalized(c - p);
        // The clamp keeps rounding from pushing the dot product past 1, where Acos would give NaN
        // and the stick would fall to zero.
        var a = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.UnitY, towardsCentre), -1f, 1f)) * 180f / MathF.PI;
        // The angle runs only from 0 to 180 and is the same on both sides, so the finger's x
        // against the base decides left or right.
        var right = p.X >= (ThumbBackground?.AnchoredPosition.X ?? c.X);
        var side = right ? 1f : -1f;
        var diagonal = MathF.Sqrt(0.5f);
        // Angles are measured back to the centre, so up is near 180: a finger straight above gives
        // 180 and (0, 1), one to the right gives 90 and (1, 0). Each direction spans 45 degrees,
        // and the exact borders 22.5 and 157.5 count as diagonal.
        return a switch
        {
            > 157.5f and <= 180f => new Vector2(0f, 1f),
            > 112.5f and <= 157.5f => new Vector2(side * diagonal, diagonal),
            > 67.5f and <= 112.5f => new Vector2(side, 0f),
            >= 22.5f and <= 67.5f => new Vector2(side * diagonal, -diagonal),
            >= 0f and < 22.5f => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
    }

    private void ContextIcons()
    {
        // All four are hidden first, so the branches below only need to show what applies. Without
        // a fighter they stay hidden.
        SetIconVisibility("Decapitation", false);
        SetIconVisibility("Main Action", false);
        SetIconVisibility("Jump Attack", false);
        SetIconVisibility("Counterattack", false);
        if (Fighter is not { } f)
            return;
        // The jump attack takes precedence over decapitation. The crowd's timer must be unset,
        // which also holds when there is no crowd manager.
        if (
            f.IsInModifiedState(ModifiedStateId.IsRunning)
            && HasSkillWithId(JumpAttackAbility)
            && ArenaCrowndManager.Instance?.IsUltimateActiveTimer is null
        )
            SetIconVisibility("Jump Attack", true);
        else if (
            HasSkillWithId(DecapitationAbility)
            && !IsSkillOnCooldown(DecapitationAbility)
            && f.LastCreaturesHit.Count > 0
        )
            SetIconVisibility(CanDecapitate(f) ? "Decapitation" : "Main Action", true);
        else
            SetIconVisibility("Main Action", true);

        if (f.IsInModifiedState(ModifiedStateId.Blocking))
        {
            // Swaps Block for Shield Bash only once no finger holds B, so the button is not taken
            // away under the finger that started the block. When blocking ends, the other branch
            // swaps them back.
            if (
                HasSkillWithId(ShieldBashAbility) && !ButtonTracker.Exists(t => t.Button == GamepadButtonId.B_or_CIRCLE)
            )
            {
                SetIconVisibility("Shield Bash", true);
                SetIconVisibility("Block", false);
            }
        }
        else if (HasSkillWithId(BlockAbility))
        {
            SetIconVisibility("Shield Bash", false);
            SetIconVisibility("Block", true);
        }

        if (
            f is { State: StateId.UseAbility, SubState: CreatureSubStateId.Channeling, LastAbilityCasted: { } ability }
            && ability.MyData<AbilityData>() is { HasSpecialComboButtonWhenChanneling: true }
            && ability.IsAbleToUseSpecialComboButtonPower()
        )
            SetIconVisibility("Counterattack", true);
    }

    /// <summary>A creature the fighter last hit is alive, beheadable, standing, weak enough and in reach in front.</summary>
    private static bool CanDecapitate(Creature f)
    {
        // The reach is searched once, before the loop, and each recently hit creature is then
        // looked up in the result.
        var inReach = BaseScript.FindAllNonFriendsInForwardAttackRange(
            f,
            f.Attributes.HorizontalRange,
            f.Attributes.VerticalRange,
            true
        );
        // Weak enough means health no higher than the fighter's minimum damage: 12 health against
        // a minimum of 15 qualifies, 16 does not.
        foreach (var victim in f.LastCreaturesHit)
            if (
                !victim.IsDead
                && victim.CreatureDataRef?.CanBeDecapitated == true
                && victim.State != StateId.FlyFall
                && victim.Attributes.Health <= f.Attributes.MinDamage
                && inReach.Contains(victim)
            )
                return true;
        return false;
    }
}

/// <summary>Shrinks a touch button while it is pressed.</summary>
public sealed class MobileButtonEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// When unset, the component's own object is scaled.
    /// </summary>
    public SceneObject? TargetObject;
    public float ScaleAmount = 0.95f;

    public void OnPointerDown(PointerEventData eventData) =>
        (TargetObject ?? Object).LocalScale = new Vector3(ScaleAmount, ScaleAmount, 1f);

    /// <summary>
    /// Goes back to a scale of one, not to a remembered size, so the target is expected to rest at
    /// one.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => (TargetObject ?? Object).LocalScale = Vector3.One;
}

/// <summary>Hands a touch button's press to its handler on the touch pad.</summary>
public sealed class VirtualGamepadButton : Component, IPointerDownHandler
{
    /// <summary>
    /// Takes a handler such as HandlerFor returns; while it is null, presses are ignored.
    /// </summary>
    public Action<PointerEventData>? OnDown;

    public void OnPointerDown(PointerEventData eventData) => OnDown?.Invoke(eventData);
}
