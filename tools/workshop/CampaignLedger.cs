using System.Globalization;

namespace Tarnmoor.Workshop;

/// <summary>
/// The shopper's book: for each match, the coins brought to the village before it, what was bought, and the cheapest
/// worthwhile thing the pages showed out of reach; at the end how often something worth having was affordable, how
/// much the whole stock costs against what was earned, and which achievements the games service recorded.
/// </summary>
public sealed class CampaignLedger
{
    /// <summary>The longest run of matches with nothing worth buying in reach that still counts as a fair economy.</summary>
    public const int LongestDrought = 2;

    /// <summary>Every visit to the village before one match (after a defeat there may be several).</summary>
    public sealed class Stop(PlayerProfile.MatchId match)
    {
        public PlayerProfile.MatchId Match { get; } = match;
        public int CoinsOnArrival = -1;
        public int MostCoins;
        public int Visits;
        public readonly List<string> Bought = [];

        /// <summary>The worthwhile things the pages showed, by name and price.</summary>
        public readonly List<(string Name, int Price)> Wanted = [];
        public readonly HashSet<string> Had = [];

        /// <summary>The cheapest worthwhile thing still out of reach when the village was last left.</summary>
        public (string Name, int Price)? OutOfReach;

        public bool Affordable => Wanted.Any(w => w.Price <= MostCoins);
    }

    private readonly List<Stop> _stops = [];
    private MobileAchievements? _games;
    private int _coinsSeen;
    private int _earned;
    private int? _earnedBeforeRome;

    /// <summary>The price of everything the blacksmith and the pet shop sell, as their pages showed it.</summary>
    private readonly Dictionary<string, int> _stock = [];

    public IReadOnlyList<Stop> Stops => _stops;

    /// <summary>The book's page for the next match: a new one when the match changed since the last visit.</summary>
    public Stop Arrive(PlayerProfile.MatchId match, int coins)
    {
        _games = MobileAchievements.Instance ?? _games;
        if (_stops.Count == 0 || _stops[^1].Match != match)
            _stops.Add(new Stop(match));
        var stop = _stops[^1];
        if (stop.CoinsOnArrival < 0)
            stop.CoinsOnArrival = coins;
        stop.MostCoins = Math.Max(stop.MostCoins, coins);
        stop.Visits++;
        if (coins > _coinsSeen)
            _earned += coins - _coinsSeen;
        _coinsSeen = coins;
        if (match >= PlayerProfile.MatchId.RomanMatch1)
            _earnedBeforeRome ??= _earned;
        return stop;
    }

    /// <summary>The village left for the arena holding <paramref name="coins"/>.</summary>
    public void Leave(Stop stop, int coins)
    {
        _games = MobileAchievements.Instance ?? _games;
        _coinsSeen = coins;
        stop.OutOfReach = stop
            .Wanted.Where(w => w.Price > coins && !stop.Had.Contains(w.Name))
            .OrderBy(w => w.Price)
            .Cast<(string, int)?>()
            .FirstOrDefault();
    }

    public void Buy(Stop stop, string name, int price)
    {
        stop.Had.Add(name);
        stop.Bought.Add(price > 0 ? $"{name} ({price})" : name);
    }

    /// <summary>One thing of the permanent stock, seen on a page with its price.</summary>
    public void Stock(string name, int price) => _stock[name] = price;

    /// <summary>A thing worth having, seen on a page: it would make the hero stronger for good.</summary>
    public static void Worthwhile(Stop stop, string name, int price)
    {
        if (!stop.Wanted.Contains((name, price)))
            stop.Wanted.Add((name, price));
    }

    public void Print(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine(
            "shopping: coins on arrival, what was bought, the cheapest worthwhile thing still out of reach"
        );
        foreach (var stop in _stops)
        {
            var bought = stop.Bought.Count == 0 ? "-" : string.Join(", ", stop.Bought);
            var reach = stop.OutOfReach is { } c ? $"{c.Name} ({c.Price})" : "-";
            var mark = stop.Affordable ? "" : " [nothing worth buying in reach]";
            output.WriteLine($"  {stop.Match, -18}{stop.CoinsOnArrival, 6}  {bought} | out of reach: {reach}{mark}");
        }
        var drought = 0;
        var longest = 0;
        foreach (var stop in _stops)
        {
            drought = stop.Affordable ? 0 : drought + 1;
            longest = Math.Max(longest, drought);
        }
        var verdict = longest <= LongestDrought ? "holds" : "fails";
        output.WriteLine(
            $"something worth buying in reach before {_stops.Count(s => s.Affordable)} of {_stops.Count} matches; "
                + $"longest run without: {longest} ({verdict})"
        );
        var stock = _stock.Values.Sum();
        var beforeRome = _earnedBeforeRome is { } b ? b.ToString(CultureInfo.InvariantCulture) : "-";
        output.WriteLine(
            $"coins earned: {_earned}, {beforeRome} of them before the Roman chapter; "
                + $"the whole stock seen costs {stock} ({_stock.Count} things)"
        );
        var earned = _games?.Service.UnlockedAchievements ?? [];
        output.WriteLine(
            $"achievements earned ({earned.Count} of {(int)Achievement.COUNT}): "
                + (earned.Count == 0 ? "none" : string.Join(", ", earned))
        );
    }
}
