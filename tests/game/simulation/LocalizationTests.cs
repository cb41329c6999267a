namespace Tarnmoor.Game.Tests.Simulation;

public sealed class LocalizationTests
{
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
        Assert.Equal(["", "Schilde", "zweites", "Escudo"], entry.LanguageText.Select(row => row.Text));

        var database = new TextDatabase { TextStrings = [entry] };
        Assert.Same(entry, database.FindEntry(new LocalizedObjectId(4)));
        Assert.Null(database.FindEntry(LocalizedObjectId.Nill));
    }
}
