using System.Diagnostics;

namespace Corebreaker.Host;

/// <summary>
/// Waits, before a headless run's first frame, until the runtime's background compiler has
/// finished rewriting the hot code that loading and the rehearsal queued. The runtime rewrites
/// hot methods on a single thread of its own, in the order they became hot; loading a Goliath save
/// after the rehearsal leaves 300-400 of them queued (100-350 ms of compiling), and while that
/// queue is worked through, the frames run the slower code of the methods still waiting in it.
/// The queue is taken as empty once no method has been compiled for <see cref="Quiet"/>: while
/// it holds anything the compiler finishes a method every millisecond or so.
/// </summary>
internal static class CompileSettle
{
    /// <summary>A spell without any method compiled, after which the queue counts as empty.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(20);

    /// <summary>The longest wait, however busy the compiler stays: on a machine too busy for the queue to empty in this time, the frames start anyway.</summary>
    public static readonly TimeSpan Cap = TimeSpan.FromSeconds(2);

    /// <summary>Waits as described above and returns how long it waited.</summary>
    public static TimeSpan Wait()
    {
        long started = Stopwatch.GetTimestamp();
        return Wait(() => System.Runtime.JitInfo.GetCompiledMethodCount(), () => Stopwatch.GetElapsedTime(started),
            () => Thread.Sleep(1), Quiet, Cap);
    }

    /// <summary>
    /// The wait with its count of compiled methods, its clock and its pause given: returns the
    /// clock's reading once <paramref name="compiled"/> has not changed for
    /// <paramref name="quiet"/>, or once <paramref name="cap"/> has passed.
    /// </summary>
    public static TimeSpan Wait(Func<long> compiled, Func<TimeSpan> elapsed, Action pause, TimeSpan quiet, TimeSpan cap)
    {
        long last = compiled();
        var quietSince = elapsed();
        while (true)
        {
            var now = elapsed();
            if (now - quietSince >= quiet || now >= cap) return now;
            pause();
            long count = compiled();
            if (count == last) continue;
            last = count;
            quietSince = elapsed();
        }
    }
}
