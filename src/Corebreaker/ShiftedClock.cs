namespace Corebreaker.Host;

/// <summary>The system's wall clock moved by a fixed offset: what --clock-hours shows the game.</summary>
internal sealed class ShiftedClock : TimeProvider
{
    private readonly TimeSpan _offset;

    public ShiftedClock(TimeSpan offset) => _offset = offset;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + _offset;
}
