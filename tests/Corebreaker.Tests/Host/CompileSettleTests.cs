using Corebreaker.Host;

namespace Corebreaker.Tests.Host;

public sealed class CompileSettleTests
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Cap = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// A compiler that finishes a method every <paramref name="everyMs"/> ms until
    /// <paramref name="busyUntilMs"/>, on a clock that each pause moves on by a millisecond.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 20)]        // nothing queued: one quiet spell and the frames start
    [InlineData(100, 1, 120)]     // busy for 100 ms: the quiet spell is counted from the last method
    [InlineData(100, 15, 110)]    // gaps shorter than the spell do not end the wait (last method at 90)
    [InlineData(100, 25, 20)]     // a first gap longer than the spell does
    [InlineData(10_000, 1, 500)]  // a compiler that never rests: the cap ends the wait
    public void The_wait_ends_after_a_quiet_spell_from_the_last_compiled_method_or_at_the_cap(int busyUntilMs, int everyMs, int expectedMs)
    {
        int now = 0;
        long Compiled() => Math.Min(now, busyUntilMs) / everyMs;

        var waited = CompileSettle.Wait(Compiled, () => TimeSpan.FromMilliseconds(now), () => now++, Quiet, Cap);

        Assert.Equal(expectedMs, waited.TotalMilliseconds);
    }
}
