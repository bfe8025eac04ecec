namespace Corebreaker.Game.records;

/// <summary>
/// What the time away brought: how long the game was closed, the seconds credited (the same, up to
/// the cap), the passes run, and every resource that grew, by id, with what it gained.
/// </summary>
public sealed record AwayReport(double AwaySeconds, double CreditedSeconds, int Passes, IReadOnlyList<(int Id, float Gain)> Earned)
{
    public static readonly AwayReport Nothing = new(0, 0, 0, Array.Empty<(int, float)>());

    public bool Capped => AwaySeconds > CreditedSeconds;
}
