/*
 * Composes the text of one tooltip panel from a record's description, its scripts and its weapon
 * or ability components. Show rewrites the whole text and hides the action buttons, so a button
 * that should be seen has to be switched on after Show, and AddTooltipDescription adds to whatever
 * Show last wrote. Update fits the panel's height to the text each frame while the panel is up, so
 * neither of them sizes it.
 */
namespace Tarnmoor.Frontend;

/// <summary>The shared tooltip panel: a title and the record's description, its level texts and its kind.</summary>
public sealed class UITooltip : SingletonComponent<UITooltip>
{
    /// <summary>Room above and below the text inside the panel.</summary>
    public const float PanelPadding = 40;

    public SceneObject? TooltipRoot;
    public UIText? TooltipDescription;
    public SceneObject? UseButton;
    public SceneObject? EquipButton;
    public SceneObject? UnEquipButton;
    public SceneObject? DropButton;
    public SceneObject? CloseButton;
    public SceneObject? MemorizeButton;
    public SceneObject? CraftButton;
    /// <summary>
    /// The object of the record last passed to Show; OnClose leaves it set.
    /// </summary>
    public SceneObject? SelectedItem;

    public void Show(WorldObjectData data, bool showCraftingMaterials, string additionalAfterDescriptionText)
    {
        TooltipRoot?.SetActive(true);
        HideAllButtons();
        var text = data.BasicDescription;
        var scripts = GetScriptTooltips(data);
        if (scripts.Length > 0)
            text += "\n" + scripts;
        // Appended with no separator, so the caller's text has to bring its own line break.
        if (additionalAfterDescriptionText.Length > 0)
            text += additionalAfterDescriptionText;
        if (data.Object.GetComponent<WeaponItemData>() is { } weapon)
            text +=
                "\n--"
                + "\nDamage per hit: "
                + HudObjects.Number(weapon.MinDamage)
                + "-"
                + HudObjects.Number(weapon.MaxDamage)
                + "\nDamage type: "
                + weapon.DamageTypeId
                + "\nType: "
                + weapon.AttackTypeId;
        // A cast method outside the three named ones is listed as passive, without a target line.
        if (data.Object.GetComponent<AbilityData>() is { } ability)
            text +=
                "\n--"
                + ability.CastMethod switch
                {
                    SuperAbilityCastMethodId.AcquireTargetLocation => "\nTarget: Ground",
                    SuperAbilityCastMethodId.AcquireTargetCreature => "\nTarget: Creature",
                    SuperAbilityCastMethodId.NoTarget => "\nTarget: None",
                    _ => "\nPassive\n",
                };
        // The title goes in front last, and the assignment replaces anything added since the
        // previous Show.
        if (TooltipDescription is not null)
            TooltipDescription.Text = GetTitleFormatedText(data.DisplayName) + "\n" + text;
        SelectedItem = data.Object;
    }

    public void AddTooltipDescription(string text)
    {
        if (TooltipDescription is not null)
            TooltipDescription.Text += text;
    }

    public void OnClose() => TooltipRoot?.SetActive(false);

    /// <summary>
    /// CloseButton is not in this list, so it keeps its state.
    /// </summary>
    public void HideAllButtons()
    {
        foreach (
            var button in (SceneObject?[])
                [UseButton, UnEquipButton, EquipButton, DropButton, MemorizeButton, CraftButton]
        )
            button?.SetActive(false);
    }

    /// <summary>
    /// The closing size tag brings the text after the title back to normal size.
    /// </summary>
    public static string GetTitleFormatedText(string title) => $"<size=140%><b>{title}</b><size=100%>";

    /// <summary>The level texts of the record's scripts, in component order, each ended by a line feed.</summary>
    public static string GetScriptTooltips(WorldObjectData dataObject)
    {
        var scripts = new List<BaseScriptData>();
        dataObject.Object.GetComponents(scripts);
        var text = new System.Text.StringBuilder();
        // Scripts whose text is null or empty are skipped, so they leave no blank line.
        foreach (var script in scripts)
            if (script.GetTooltipDescription() is { Length: > 0 } description)
                text.Append(description).Append('\n');
        return text.ToString();
    }

    protected override void Update()
    {
        if (HudObjects.Rect(TooltipRoot) is { } panel && TooltipDescription is not null && TooltipRoot!.ActiveSelf)
            panel.SetSize(new Vector2(panel.Size.X, TooltipDescription.PreferredHeight + PanelPadding));
    }
}
