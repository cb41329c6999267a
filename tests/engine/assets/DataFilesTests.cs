/*
 * Pins down how DataFiles.Parse fills a class's public fields from YAML, and that failures raise
 * an AssetException whose message starts with the path and, for parse errors, the line.
 */
namespace Tarnmoor.Engine.Tests.Assets;

public sealed class DataFilesTests
{
    public sealed class Fighter
    {
        public string Name = "";
        public int Health;
        public List<string> Attacks = [];
    }

    [Fact]
    public void Reads_camel_cased_fields_into_typed_records()
    {
        var fighter = DataFiles.Parse<Fighter>("name: Slave\nhealth: 40\nattacks: [slash, stab]\n", "f.yaml");
        Assert.Equal("Slave", fighter.Name);
        Assert.Equal(40, fighter.Health);
        Assert.Equal(["slash", "stab"], fighter.Attacks);
    }

    [Theory]
    [InlineData("name: Slave\nhelth: 40\n", 2)]
    [InlineData("name: Slave\nhealth: lots\n", 2)]
    [InlineData("name: Slave\nattacks: [a\n", 3)]
    public void Errors_name_the_file_and_line(string yaml, int line)
    {
        var error = Assert.Throws<AssetException>(() => DataFiles.Parse<Fighter>(yaml, "data/fighters.yaml"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"data/fighters.yaml:{line}: ", error.Message);
    }

    [Fact]
    public void A_missing_asset_names_its_path()
    {
        var error = Assert.Throws<AssetException>(() => AssetFiles.ReadAllText("data/nothing-here.yaml"));
        Assert.Equal("data/nothing-here.yaml: missing asset", error.Message);
    }
}
