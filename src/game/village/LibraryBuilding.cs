using System.Globalization;

namespace Tarnmoor.Village;

/// <summary>The statistics board: the campaign's battles, victories, stars, foes slain and score.</summary>
public sealed class LibraryBuilding : VillageBuilding
{
    public static LibraryBuilding? Instance => Current<LibraryBuilding>();

    /// <summary>Labels that show the seven lines of numbers.</summary>
    public SceneObject[] LeftText = [];
    public SceneObject[] RightText = [];

    /// <summary>The sum of the best scores of every match the active campaign has fought.</summary>
    public static int GetTotalScore() =>
        PlayerProfile.Instance?.ActiveCampaign?.AttemptedMatches.Sum(m => m.BestScoreSoFar) ?? 0;

    public override void OnActivate()
    {
        base.OnActivate();
        ShowUI(null, null);
        var text = Statistics(PlayerProfile.Instance?.ActiveCampaign);
        foreach (var label in LeftText.Concat(RightText))
            SetLabel(label, text);
    }

    /// <summary>
    /// Seven lines of numbers: battles fought, victories, defeats, the share won in per cent (rounded down), stars
    /// of the stars there are, foes slain and the score.
    /// </summary>
    public static string Statistics(PlayerProfile.CampaignData? campaign)
    {
        var matches = campaign?.AttemptedMatches ?? [];
        var victories = matches.Sum(m => m.TimesVictorious);
        var defeats = matches.Sum(m => m.TimesLost);
        var stars = matches.Sum(m => m.StarRating);
        var score = matches.Sum(m => m.BestScoreSoFar);
        var fought = victories + defeats;
        var rate = fought == 0 ? 0 : (int)((float)victories / fought * 100);
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        return string.Join(
            "\n",
            N(fought),
            N(victories),
            N(defeats),
            N(rate) + "%",
            N(stars) + "/" + N(3 * matches.Count),
            N(campaign?.Stats.EnemiesSlain ?? 0),
            N(score)
        );
    }

    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (!IsPageBusy())
            LeaveOnBack(id, controller);
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
    }
}

/// <summary>The city gate: walking through it goes back to the main menu, at once and without a page.</summary>
public sealed class LeaveRomeBuilding : VillageBuilding
{
    public override void OnActivate()
    {
        // Once is enough: the hub takes no more input, so a second press cannot ask for the menu again.
        if (VillageActionsManager.Instance is { } hub)
        {
            if (!hub.IsInputAccepted)
                return;
            hub.IsInputAccepted = false;
        }
        GameSceneManager.Instance?.LoadMenuFromVillage();
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
    }

    public override void OnLeave(bool callEnterRange) { }
}
