namespace Tarnmoor.Village;

/// <summary>
/// A shop of one page and one list of slots, each selling one thing: the general store and the tavern. Opening
/// selects the first slot and shows its tooltip; sideways steps walk the list with the move sound; the main action
/// buys the selected slot; the fourth opens the shop's help; back leaves.
/// </summary>
public abstract class ShopCounter<TSlot> : VillageBuilding
    where TSlot : Component
{
    internal static PlayerProfile.CampaignData? Campaign => PlayerProfile.Instance?.ActiveCampaign;

    /// <summary>The shop's help page.</summary>
    protected abstract TutorialId HelpPage { get; }

    protected SceneObject?[] Slots => RootChildrenToBeSelected?.Children.ToArray<SceneObject?>() ?? [];

    public abstract void ShowTooltip(TSlot slot);

    /// <summary>Puts the marker on the slot of the thing in use, or hides it.</summary>
    protected abstract void MarkInUse();

    /// <summary>Buys what the slot sells.</summary>
    protected abstract void Buy(TSlot slot);

    /// <summary>The selection's vertical step from slot <paramref name="selected"/>; the shops lay their lists out apart.</summary>
    protected abstract void StepVertically(SelectorManager selectors, bool up, int selected);

    public override void OnActivate()
    {
        base.OnActivate();
        ShowUI(null, null);
        MarkInUse();
        if (Selector is null || Slots is not [{ } first, ..])
            return;
        SelectorManager.Instance?.SetSelectorTo(Selector, first, SelectorRootCanvas, false);
        if (first.GetComponent<TSlot>() is { } slot)
            ShowTooltip(slot);
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
    }

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy() || SelectorManager.Instance is not { } selectors)
            return;
        var slots = Slots;
        switch (id)
        {
            case HotkeyId.MoveUp or HotkeyId.MoveDown:
                StepVertically(
                    selectors,
                    id == HotkeyId.MoveUp,
                    Array.IndexOf(slots, selectors.SelectedButtonForSelector)
                );
                ShowSelectedTooltip();
                break;
            case HotkeyId.MoveLeft:
                selectors.SetSelectToPrevious(Selector, slots, SelectorRootCanvas, false, false, true);
                ShowSelectedTooltip();
                break;
            case HotkeyId.MoveRight:
                selectors.SetSelectToNext(Selector, slots, SelectorRootCanvas, false, false, true);
                ShowSelectedTooltip();
                break;
            case HotkeyId.MainActionButton:
                if (selectors.SelectedButtonForSelector?.GetComponent<TSlot>() is { } selected)
                    Buy(selected);
                break;
            case HotkeyId.FourthActionButton:
                AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
                TutorialManager.Instance?.ShowFullscreenTutorial(HelpPage, false);
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    private void ShowSelectedTooltip()
    {
        if (SelectorManager.Instance?.SelectedButtonForSelector is { } selected)
            OnSlotSelected(selected);
    }

    protected override void OnSlotSelected(SceneObject slot)
    {
        if (slot.GetComponent<TSlot>() is { } shown)
            ShowTooltip(shown);
    }

    /// <summary>The tooltip of a slot not on sale yet: no title, a question mark.</summary>
    protected void ShowLockedTooltip() => ShowTooltip("", GetLockedQuestionMark());
}
