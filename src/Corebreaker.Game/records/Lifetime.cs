using System.Text.Json;

namespace Corebreaker.Game.records;

/// <summary>
/// The lifetime counters no other part of the game keeps: seconds played, coins earned, runs
/// started, blocks broken (the milestones count only while their book is owned) and the deepest
/// point reached (in blocks below a planet's surface). Stored as one text; a damaged text reads as
/// a new game's counters, and a text from before a counter existed reads it as 0.
/// </summary>
public sealed class Lifetime
{
    public double playSeconds { get; set; }
    public double coinsEarned { get; set; }
    public int runs { get; set; }
    public double blocksBroken { get; set; }
    public double deepest { get; set; }

    public string ToText() => JsonSerializer.Serialize(new Lifetime
    {
        playSeconds = Finite(playSeconds),
        coinsEarned = Finite(coinsEarned),
        runs = runs,
        blocksBroken = Finite(blocksBroken),
        deepest = Finite(deepest),
    });

    public static Lifetime Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return new Lifetime();
        try
        {
            var read = JsonSerializer.Deserialize<Lifetime>(text) ?? new Lifetime();
            return new Lifetime
            {
                playSeconds = Math.Max(0, Finite(read.playSeconds)),
                coinsEarned = Math.Max(0, Finite(read.coinsEarned)),
                runs = Math.Max(0, read.runs),
                blocksBroken = Math.Max(0, Finite(read.blocksBroken)),
                deepest = Math.Max(0, Finite(read.deepest)),
            };
        }
        catch (JsonException)
        {
            return new Lifetime();
        }
    }

    private static double Finite(double x) => double.IsNaN(x) ? 0 : Math.Clamp(x, -double.MaxValue, double.MaxValue);
}
