using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The combat trainer: a grid of every combat ability, four to a row, ordered by the hero level each needs. The
/// hero learns a level for a skill point and may unlearn it at any time to get the point back. Skill points are
/// not stored: they are the campaign's total less its learned levels.
/// </summary>
public sealed class CombatTrainingBuilding : VillageBuilding
{
    /// <summary>Abilities that need a level outside 0..20 get no slot.</summary>
    public const int HighestHeroLevel = 20;

    /// <summary>The slots of one row: up and down move by a row.</summary>
    public const int SlotsPerRow = 4;

    public static CombatTrainingBuilding? Instance => Current<CombatTrainingBuilding>();

    /// <summary>Makes one ability slot; its object carries a <see cref="UIAbilityBrowserSlot"/>.</summary>
    public Template? SlotTemplate;
    public SceneObject? AbilityListContentRoot;
    public SceneObject? ActiveListContentRoot;
    public SceneObject? TacticsListContentRoot;
    public Action<AbilityData>? OnSelectedAbilityAction;

    static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    public override bool IsUnlocked() => Campaign?.IsCombatTrainerUnlocked(false) ?? false;

    protected override void OnWake()
    {
        base.OnWake();
        RefreshBrowser();
    }

    /// <summary>
    /// The combat abilities still in the game, in the order of the hero level they need and in database order
    /// within a level.
    /// </summary>
    public static List<AbilityData> CombatAbilities()
    {
        var kept = new List<AbilityData>();
        foreach (var entry in GameDataManager.Instance?.TemplateDatabaseRef.Templates ?? [])
            if (
                entry.LoadComponentFromSceneObject<AbilityData>() is
                { IsNoLongerAvailableInTheGame: false, Group: AbilityGroupId.Combat } ability
            )
                kept.Add(ability);
        return
        [
            .. kept.Where(a => a.MinimumLevelRequiredToUnlock is >= 0 and <= HighestHeroLevel)
                .OrderBy(a => a.MinimumLevelRequiredToUnlock),
        ];
    }

    /// <summary>Builds one slot for each combat ability.</summary>
    public void RefreshBrowser()
    {
        if (AbilityListContentRoot is not { } root)
            return;
        foreach (var child in root.Children.ToArray())
        {
            child.SetParent(null);
            child.Destroy();
        }
        if (SlotTemplate is null)
            return;
        foreach (var ability in CombatAbilities())
        {
            var obj = SlotTemplate.Instantiate(root);
            obj.LocalScale = Vector3.One;
            if (obj.GetComponent<UIAbilityBrowserSlot>() is not { } slot)
                continue;
            slot.SlotType = UIAbilityBrowserSlot.SlotTypeId.Combat;
            slot.ShowAbility(ability);
            slot.SetStateForSlot();
            slot.SetLevel();
        }
    }

    IEnumerable<UIAbilityBrowserSlot> Slots() =>
        (AbilityListContentRoot?.Children ?? [])
            .Select(c => c.GetComponent<UIAbilityBrowserSlot>())
            .OfType<UIAbilityBrowserSlot>();

    /// <summary>Levels and grey looks of every slot, from the campaign as it is now.</summary>
    public void UpdateBrowserStatus()
    {
        foreach (var slot in Slots())
        {
            slot.SetStateForSlot();
            slot.SetLevel();
            if (slot.IsUnlocked())
                slot.DisableGrayscale();
            else
                slot.EnableGrayscale();
        }
    }

    public override void OnActivate()
    {
        base.OnActivate();
        UpdateBrowserStatus();
        ShowUI(null, null);
        Selector?.SetActive(true);
        if (Selector is null)
            return;
        ActiveListContentRoot = AbilityListContentRoot;
        if (ActiveListContentRoot is { Children.Count: > 0 } list)
        {
            SelectorManager.Instance?.SetSelectorTo(Selector, list.Children[0], SelectorRootCanvas, false);
            ShowTooltip(list.Children[0].GetComponent<UIAbilityBrowserSlot>());
        }
    }

    /// <summary>Every required ability is learned, at any level.</summary>
    public bool CanUpgradeSlot(UIAbilityBrowserSlot slot)
    {
        var learned = Campaign?.UpgradedSkills ?? [];
        return (slot.AbilityRef?.RequiredAbilities ?? []).All(r => learned.Contains(r.UniqueAssetId));
    }

    public void ShowTooltip(UIAbilityBrowserSlot? slot)
    {
        if (slot?.AbilityRef is not { } ability)
            return;
        if (!slot.IsUnlocked())
        {
            ShowTooltip("", GetLockedQuestionMark(), "Requires level " + ability.MinimumLevelRequiredToUnlock);
            return;
        }
        var level = Campaign?.GetAbilityLevel(ability.UniqueAssetId) ?? 0;
        var text = new StringBuilder()
            .Append($"Level: {level}/{ability.MaxLevelToUpgrade}\n\n")
            .Append(ability.BasicDescription)
            .Append('\n')
            .Append(ScriptTooltips.Of(ability.Object));
        if (ability.UsesCharges)
            text.Append($"\nCan be used {ability.Charges} times");
        if (Triggers(ability).Count == 0)
            text.Append("\n\nPassive");
        ShowTooltip(ability.DisplayName, text.ToString(), Warning(slot, ability, level));
    }

    /// <summary>Why learning is refused before it is tried: required abilities missing, or no point left.</summary>
    string? Warning(UIAbilityBrowserSlot slot, AbilityData ability, int level)
    {
        var learned = Campaign?.UpgradedSkills ?? [];
        var missing = ability
            .RequiredAbilities.Where(r => !learned.Contains(r.UniqueAssetId))
            .Select(r => r.DisplayName);
        if (level == 0 && missing.Any())
            return "<size=34>Requires the following abilities</size>\n" + string.Join(", ", missing);
        return slot.CanAfford(Campaign?.GetSkillPointsAvailable() ?? 0) ? null : "No skill points available";
    }

    protected override void OnSlotSelected(SceneObject slot) => ShowTooltip(slot.GetComponent<UIAbilityBrowserSlot>());

    /// <summary>The keys that cast the ability on the device in use; none means a passive.</summary>
    static List<HotkeyId> Triggers(AbilityData ability)
    {
        List<HotkeyId> keys;
        if (GenericGamepadInput.IsGamePadConnectedOnPC())
        {
            keys = [];
            if (ability.TriggersWithHotkey_ControllerForPC != HotkeyId.None)
                keys =
                [
                    ability.TriggersWithHotkey_ControllerForPC,
                    .. ability.TriggersWithHotkeyHistory_ControllerForPC,
                ];
        }
        else
            keys = [.. ability.TriggersWithHotkeyHistory_Keyboard, ability.TriggersWithHotkey_Keyboard];
        keys.RemoveAll(k => k == HotkeyId.None);
        return keys;
    }

    UIAbilityBrowserSlot? SelectedSlot() =>
        SelectorManager.Instance?.SelectedButtonForSelector?.GetComponent<UIAbilityBrowserSlot>();

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy())
            return;
        var list = (ActiveListContentRoot?.Children ?? []).ToArray<SceneObject?>();
        if (MoveInGrid(id, list, SlotsPerRow, true))
        {
            ShowTooltip(SelectedSlot());
            return;
        }
        switch (id)
        {
            case HotkeyId.MainActionButton:
                AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
                SelectedSlot()?.OnActivate();
                break;
            case HotkeyId.ThirdActionButton:
                AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
                SelectedSlot()?.Unlearn();
                break;
            case HotkeyId.FourthActionButton:
                ShowHelp(TutorialId.LearnAboutCombatTraining);
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
    }

    public void OnMobileTouchUnlearn() => PerformButtonAction(HotkeyId.ThirdActionButton);

    public void OnMobileTouchLearn() => PerformButtonAction(HotkeyId.MainActionButton);
}
