/*
 * Checks how labels get their text and font from a TextDatabase. A label finds its entry by id,
 * asks it for the text of a language and writes the result into the UIText on the same object;
 * font overrides are applied in a separate call. The Label helper builds that set-up, and one test
 * works on entries and the database without a label.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// CacheTextObjects must run after the UIText is added, since it is what gives the label its
    /// text component. The initial "before" shows whether a later call wrote anything.
    /// </summary>
    private static LocalizedTextString Label(TextDatabase database, uint id, bool withText = true)
    {
        var owner = new SceneObject("label");
        if (withText)
            owner.AddComponent<UIText>(t => t.Text = "before");
        var label = owner.AddComponent<LocalizedTextString>(l =>
        {
            l.DatabaseRef = database;
            l.TextStringId = new LocalizedObjectId(id);
        });
        label.CacheTextObjects();
        return label;
    }

    [Fact]
    public void A_label_shows_its_entry_s_text_or_dots_for_a_missing_translation()
    {
        var entry = new TextDatabase.TextEntryData { AutoId = new LocalizedObjectId(1) };
        var database = new TextDatabase { TextStrings = [entry] };
        var label = Label(database, 1);
        label.ApplyLanguage(TextLanguageId.German);
        Assert.Equal("....", label.GetValue());
        entry.SetTextForLanguage(TextLanguageId.German, "Sieg");
        label.ApplyLanguage(TextLanguageId.German);
        Assert.Equal("Sieg", label.GetValue());
        // A new entry already has an English row with empty text, so an empty text is shown as
        // dots just like a missing row.
        label.ApplyLanguage(TextLanguageId.English);
        Assert.Equal("....", label.GetValue());

        // No entry has id 9, so the label leaves the existing text alone instead of showing dots.
        var unknown = Label(database, 9);
        unknown.ApplyLanguage(TextLanguageId.German);
        Assert.Equal("before", unknown.GetValue());

        // Without a text component, SetValue has no effect and GetValue answers with a fixed
        // marker.
        var bare = Label(database, 1, withText: false);
        bare.SetValue("ignored");
        Assert.False(bare.HasText());
        Assert.Equal("{Empty}", bare.GetValue());
    }

    [Fact]
    public void Font_overrides_of_a_language_chain_in_their_order()
    {
        var regular = Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Regular.ttf");
        // Three distinct font objects are needed, because the final check compares by reference.
        var (a, b, c) = (Font.Body, Font.BodyBold, Font.FromBytes(File.ReadAllBytes(regular), "C"));
        var database = new TextDatabase
        {
            FontOverrides =
            [
                new()
                {
                    Language = TextLanguageId.Chinese,
                    RichTextFontToOvveride = a,
                    RichTextFontToUse = b,
                },
                new()
                {
                    Language = TextLanguageId.Spanish,
                    RichTextFontToOvveride = b,
                    RichTextFontToUse = a,
                },
                new()
                {
                    Language = TextLanguageId.Chinese,
                    RichTextFontToOvveride = b,
                    RichTextFontToUse = c,
                },
            ],
        };
        // The Chinese rows apply one after the other to the current font: a becomes b, then b
        // becomes c. Stopping at the first match would leave b, and using the Spanish row too
        // would turn b back into a. Row order therefore matters.
        var label = Label(database, 1);
        label.CachedTextUI!.Font = a;
        label.ApplyFonts(TextLanguageId.Chinese);
        Assert.Same(c, label.CachedTextUI.Font);
    }

    [Fact]
    public void The_first_row_of_a_language_is_read_and_replaced()
    {
        var entry = new TextDatabase.TextEntryData { AutoId = new LocalizedObjectId(4) };
        Assert.Equal("", entry.GetTextForLanguage(TextLanguageId.English));
        Assert.Null(entry.GetTextForLanguage(TextLanguageId.German));
        entry.LanguageText.Add(new TextDatabase.LanguageTextData(TextLanguageId.German, "Schild"));
        entry.LanguageText.Add(new TextDatabase.LanguageTextData(TextLanguageId.German, "zweites"));
        Assert.Equal("Schild", entry.GetTextForLanguage(TextLanguageId.German));
        entry.SetTextForLanguage(TextLanguageId.German, "Schilde");
        entry.SetTextForLanguage(TextLanguageId.Spanish, "Escudo");
        // Setting German replaces only the first of its two rows, and Spanish, which had none, is
        // appended at the end. The leading empty text is the English row that each new entry
        // starts with.
        Assert.Equal(["", "Schilde", "zweites", "Escudo"], entry.LanguageText.Select(row => row.Text));

        var database = new TextDatabase { TextStrings = [entry] };
        Assert.Same(entry, database.FindEntry(new LocalizedObjectId(4)));
        Assert.Null(database.FindEntry(LocalizedObjectId.Nill));
    }
}
