using System.Diagnostics;

namespace Corebreaker.Host.Window;

/// <summary>
/// Holds the loop to the game's target frame rate: each frame starts no earlier than one period
/// after the one before; a late frame moves the schedule rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private long _next;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; 0 or less means no limit.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _next = 0;
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        long now = Stopwatch.GetTimestamp();
        if (_next != 0 && now < _next)
        {
            // Sleep most of the wait (the scheduler's granularity is about a millisecond), spin the rest.
            while (true)
            {
                now = Stopwatch.GetTimestamp();
                long left = _next - now;
                if (left <= 0) break;
                double ms = left * 1000.0 / Stopwatch.Frequency;
                if (ms > 2) Thread.Sleep((int)(ms - 1));
                else Thread.Yield();
            }
        }
        _next = _next == 0 || now - _next > period ? now + period : _next + period;
    }
}
