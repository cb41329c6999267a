/*
 * Turns the campaign verb's arguments into one CampaignOptions and hands it to a CampaignBot that
 * writes to the console, returning the bot's result as its own. Arguments are read left to right
 * over preset defaults, so a repeated option keeps its last value.
 */
namespace Tarnmoor.Workshop;

/// <summary>The campaign verb's options, read from the command line.</summary>
public static class CampaignCommand
{
    public static int Run(string[] args)
    {
        var seed = 1;
        var difficulty = ProfileDifficultyId.Normal;
        var neverShops = false;
        PlayerProfile.MatchId? until = null;
        var giveUp = 0;
        var cap = 4f * 3600f;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then lands on the next option: with
            // "--seed 5 --trace", i goes 0, 1, 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seed":
                    seed = int.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--difficulty":
                    difficulty = Enum.Parse<ProfileDifficultyId>(Value(), ignoreCase: true);
                    break;
                case "--trace":
                    // Static on the fighter, so it bypasses CampaignOptions and takes effect
                    // during parsing.
                    CampaignFighter.Trace = true;
                    break;
                case "--attack-only":
                    neverShops = true;
                    break;
                case "--until":
                    until = Enum.Parse<PlayerProfile.MatchId>(Value(), ignoreCase: true);
                    break;
                case "--give-up":
                    giveUp = int.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--cap":
                    cap = float.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    // Stops before any bot is built; a missing or malformed value throws instead
                    // of returning 2.
                    return 2;
            }
        }
        var options = new CampaignOptions(seed, difficulty, neverShops, until, giveUp, cap);
        return new CampaignBot(options, Console.Out).Run();
    }
}
