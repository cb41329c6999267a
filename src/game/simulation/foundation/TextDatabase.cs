namespace Tarnmoor.Server;

public enum TextLanguageId
{
    English = 0,
    Chinese = 1,
    Spanish = 2,
    German = 3,
    Count = 4,
}

/// <summary>The key of one localisable text.</summary>
public struct LocalizedObjectId : IEquatable<LocalizedObjectId>
{
    public static readonly LocalizedObjectId Nill = new(0);

    public uint Id;

    public LocalizedObjectId(uint id) => Id = id;

    public static bool operator ==(LocalizedObjectId left, LocalizedObjectId right) => left.Id == right.Id;

    public static bool operator !=(LocalizedObjectId left, LocalizedObjectId right) => left.Id != right.Id;

    public readonly bool Equals(LocalizedObjectId other) => Id == other.Id;

    public override readonly bool Equals(object? obj) => obj is LocalizedObjectId other && Equals(other);

    public override readonly int GetHashCode() => Id.GetHashCode();

    public override readonly string ToString() => Id.ToString();
}

/// <summary>A localisable field of a data record.</summary>
public class LocalizedPropertyString
{
    public LocalizedObjectId TextStringId;
    public TextDatabase? DatabaseRef;
}

/// <summary>One entry per localisable text, one text per language, and per-language font substitutions.</summary>
public class TextDatabase
{
    /// <summary>The next id the authoring tool hands out.</summary>
    public uint AutoIdCounter;
    public List<TextEntryData> TextStrings = [];
    public List<LanguageFontOvverideData> FontOverrides = [];

    public TextEntryData? FindEntry(LocalizedObjectId id)
    {
        foreach (var entry in TextStrings)
            if (entry.AutoId == id)
                return entry;
        return null;
    }

    public class TextEntryData
    {
        public LocalizedObjectId AutoId;

        /// <summary>An authoring category.</summary>
        public string Group = "";
        public List<LanguageTextData> LanguageText = [new LanguageTextData(TextLanguageId.English, "")];

        public string? GetTextForLanguage(TextLanguageId language)
        {
            foreach (var row in LanguageText)
                if (row.Language == language)
                    return row.Text;
            return null;
        }

        public void SetTextForLanguage(TextLanguageId language, string text)
        {
            foreach (var row in LanguageText)
                if (row.Language == language)
                {
                    row.Text = text;
                    return;
                }
            LanguageText.Add(new LanguageTextData(language, text));
        }
    }

    public class LanguageTextData
    {
        public TextLanguageId Language;
        public string Text = "";

        public LanguageTextData() { }

        public LanguageTextData(TextLanguageId language, string text)
        {
            Language = language;
            Text = text;
        }
    }

    /// <summary>One font swap of a language: labels in the first font of a pair show the second.</summary>
    public class LanguageFontOvverideData
    {
        public TextLanguageId Language;
        public Font? FontToOvveride;
        public Font? FontToUse;
        public Font? RichTextFontToOvveride;
        public Font? RichTextFontToUse;
    }
}

/// <summary>Holds the active language. Nothing in the game chooses one yet.</summary>
public class TextManager : SingletonComponent<TextManager>
{
    public TextDatabase? DatabaseRef;
    public TextLanguageId ActiveLanguage;
}

/// <summary>An authoring-tool flag.</summary>
public static class TextDatabaseEditorHelper
{
    public static bool MenuRequiresRebuild = true;
}
