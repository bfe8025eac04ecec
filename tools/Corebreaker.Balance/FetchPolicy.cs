namespace Corebreaker.Balance;

/// <summary>
/// Fetching trips for the tree. An upgrade whose coins the bot holds but whose other price entry
/// it lacks waits on that resource; when the planet it plays does not give it, a player goes back
/// to an owned planet that does, for a run, and buys on return. Without these trips the rows priced
/// in an early planet's ores (the electric damage and the energy balls in the second planet's
/// silicon) grew only as fast as the farm the cores happened to sit in, and that choice decided how
/// deep the late planets' levels could be dug.
/// </summary>
public static class FetchPolicy
{
    /// <summary>Runs played elsewhere between two fetching trips: a trip is one run, the planet to play keeps the rest.</summary>
    public const int RunsBetween = 2;

    /// <summary>One price entry of an upgrade other than coins: what it asks and what is held.</summary>
    public readonly record struct Entry(string Resource, float Cost, float Held);

    /// <summary>An upgrade the bot would buy: its coin price and its other entries.</summary>
    public sealed record Row(float Coins, IReadOnlyList<Entry> Others);

    /// <summary>
    /// The resources that alone hold back an upgrade the bot could pay in coins now
    /// (<paramref name="coins"/> held): every entry short of its cost, in the order the rows give them.
    /// </summary>
    public static List<string> Blocking(IEnumerable<Row> rows, float coins)
    {
        var blocking = new List<string>();
        foreach (var row in rows)
        {
            if (row.Coins > coins) continue;
            foreach (var e in row.Others)
                if (e.Held < e.Cost && !blocking.Contains(e.Resource)) blocking.Add(e.Resource);
        }
        return blocking;
    }

    /// <summary>
    /// The planet to fetch from: the newest of <paramref name="owned"/> (in chain order, each with the
    /// resources it gives) that gives one of <paramref name="blocking"/> which the planet to play,
    /// <paramref name="playing"/>, does not, leaving out (planet, resource) pairs a trip found
    /// <paramref name="barren"/>; null when no trip is worth it or the last one was fewer than
    /// <see cref="RunsBetween"/> runs ago (<paramref name="runsSinceTrip"/>).
    /// </summary>
    public static (string Planet, List<string> Resources)? Trip(
        IReadOnlyList<(string Planet, IReadOnlyCollection<string> Gives)> owned, string playing,
        IReadOnlyCollection<string> blocking, IReadOnlySet<(string, string)> barren, int runsSinceTrip)
    {
        if (runsSinceTrip < RunsBetween || blocking.Count == 0) return null;
        var here = owned.FirstOrDefault(p => p.Planet == playing).Gives ?? Array.Empty<string>();
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            var (planet, gives) = owned[i];
            if (planet == playing) continue;
            var wanted = blocking.Where(r => !here.Contains(r) && gives.Contains(r) && !barren.Contains((planet, r))).ToList();
            if (wanted.Count > 0) return (planet, wanted);
        }
        return null;
    }
}
