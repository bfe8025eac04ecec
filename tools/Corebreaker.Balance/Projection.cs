using System.Globalization;

namespace Corebreaker.Balance;

/// <summary>
/// When the black hole would be reached with today's systems, projected from the way through the
/// solar system so far: every planet still to come (the rest of the reach chain, then the
/// Supernova and the black hole) is taken to cost as long as the pace, counted from the last
/// arrival. The pace is the latest gap between two new planets, or the mean of the latest
/// <see cref="Recent"/> gaps when that is longer: the gaps grow as the chain goes on, so the
/// mean of the early, short ones would understate every later one, while a gap that shrank is
/// not taken as the new pace. When no new planet came for longer than the pace, the wait so far
/// stands in for the next gap and the projection says the way has stalled. Since the gaps keep
/// growing, it is a floor rather than a forecast; <see cref="MeanSeconds"/> is the same projection
/// at the mean of the recent gaps alone.
/// </summary>
public sealed record Projection(double? Seconds, double? MeanSeconds, bool Stalled, int PlanetsLeft)
{
    /// <summary>The gaps between arrivals the mean takes.</summary>
    public const int Recent = 3;

    public static Projection Of(IReadOnlyList<(string Planet, double Time)> arrivals, double now, int planetsLeft)
    {
        if (planetsLeft <= 0)
        {
            double end = arrivals.Count > 0 ? arrivals[^1].Time : now;
            return new Projection(end, end, false, 0);
        }
        if (arrivals.Count < 2) return new Projection(null, null, true, planetsLeft);
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => b.Time - a.Time).TakeLast(Recent).ToList();
        double mean = gaps.Average();
        double pace = Math.Max(mean, gaps[^1]);
        double waited = now - arrivals[^1].Time;
        double At(double gap) => arrivals[^1].Time + Math.Max(gap, waited) + gap * (planetsLeft - 1);
        return new Projection(At(pace), At(mean), waited > pace, planetsLeft);
    }

    public string Text => Seconds is not { } s
        ? string.Create(CultureInfo.InvariantCulture, $"not projected (fewer than two planets; {PlanetsLeft} to go)")
        : string.Create(CultureInfo.InvariantCulture,
            $"{s / 3600:0.0} h ({PlanetsLeft} planets to go at the latest pace; {MeanSeconds!.Value / 3600:0.0} h at the mean of the last {Recent} gaps{(Stalled ? "; stalled: no new planet for longer than the pace" : "")})");
}
