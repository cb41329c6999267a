namespace Tarnmoor.Server;

/// <summary>
/// Fills the text label on its own object from the text database, and swaps its font for the language. The engine has
/// one label kind for plain and rich text, on screen and in the world; a label that reads rich text takes the
/// rich-text font substitutions, any other the plain ones.
/// </summary>
public class LocalizedTextString : Component
{
    /// <summary>Shown for a missing or empty translation.</summary>
    public const string MissingText = "....";

    /// <summary>Reported by a component that has no label.</summary>
    public const string NoLabelText = "{Empty}";

    public LocalizedObjectId TextStringId;
    public TextDatabase? DatabaseRef;
    public UIText? CachedTextUI;

    public void CacheTextObjects() => CachedTextUI = Object.GetComponent<UIText>();

    public bool HasText() => CachedTextUI is not null;

    public void SetValue(string text)
    {
        if (CachedTextUI is not null)
            CachedTextUI.Text = text;
    }

    public string GetValue() => CachedTextUI?.Text ?? NoLabelText;

    /// <summary>Shows the entry's text for the language; a missing entry leaves the label as it is.</summary>
    public void ApplyLanguage(TextLanguageId language)
    {
        if (DatabaseRef?.FindEntry(TextStringId) is not { } entry)
            return;
        var text = entry.GetTextForLanguage(language);
        SetValue(string.IsNullOrEmpty(text) ? MissingText : text);
    }

    /// <summary>Every override of the language whose source is the current font applies, so overrides chain.</summary>
    public void ApplyFonts(TextLanguageId language)
    {
        if (CachedTextUI is not { } label || DatabaseRef is null)
            return;
        foreach (var swap in DatabaseRef.FontOverrides)
        {
            if (swap.Language != language)
                continue;
            var (from, to) = label.SupportRichText
                ? (swap.RichTextFontToOvveride, swap.RichTextFontToUse)
                : (swap.FontToOvveride, swap.FontToUse);
            if (from is not null && label.Font == from)
                label.Font = to;
        }
    }
}
