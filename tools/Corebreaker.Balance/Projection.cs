using System.Globalization;

namespace Corebreaker.Balance;

/// <summary>
/// When the black hole would be reached with today's systems, projected from the way through the
/// solar system so far: every planet still to come (the rest of the reach chain, then the
/// Supernova and the black hole) is taken to cost as long as the mean of the latest
/// <see cref="Recent"/> gaps between two new planets, counted from the last arrival. When no new
/// planet came for longer than that mean, the wait so far stands in for the next gap and the
/// projection says the way has stalled.
/// </summary>
public sealed record Projection(double? Seconds, bool Stalled, int PlanetsLeft)
{
    /// <summary>The gaps between arrivals the projection averages.</summary>
    public const int Recent = 3;

    public static Projection Of(IReadOnlyList<(string Planet, double Time)> arrivals, double now, int planetsLeft)
    {
        if (planetsLeft <= 0) return new Projection(arrivals.Count > 0 ? arrivals[^1].Time : now, false, 0);
        if (arrivals.Count < 2) return new Projection(null, true, planetsLeft);
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => b.Time - a.Time).TakeLast(Recent).ToList();
        double gap = gaps.Average();
        double waited = now - arrivals[^1].Time;
        bool stalled = waited > gap;
        double first = Math.Max(gap, waited);
        return new Projection(arrivals[^1].Time + first + gap * (planetsLeft - 1), stalled, planetsLeft);
    }

    public string Text => Seconds is not { } s
        ? string.Create(CultureInfo.InvariantCulture, $"not projected (fewer than two planets; {PlanetsLeft} to go)")
        : string.Create(CultureInfo.InvariantCulture, $"{s / 3600:0.0} h ({PlanetsLeft} planets to go{(Stalled ? ", stalled: no new planet for longer than the recent gaps" : "")})");
}
