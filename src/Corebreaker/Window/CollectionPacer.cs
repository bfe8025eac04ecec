using System.Runtime;

namespace Corebreaker.Host.Window;

/// <summary>
/// Collects garbage a little at a time while a scene is being built up (a planet laid ring by
/// ring makes tens of thousands of objects that all stay). Left alone, the collector waits until
/// its budget is spent and then has ten rings' worth of new blocks to move at once, which stopped
/// a frame for 20 to 70 ms. A frame that made more than <see cref="Threshold"/> bytes has its two
/// young generations collected at once, while they hold only that frame's objects, which then go
/// straight to the oldest generation; a frame that made little is left to the collector.
/// <para>
/// While the scene builds up, full collections wait: the rings promoted into the oldest
/// generation soon spend its budget, and a background full collection started in the middle of
/// the laying has to catch up with every block laid while it marked, which held the next young
/// collection for 28 to 40 ms. So the first heavy frame turns the collector to
/// <see cref="GCLatencyMode.LowLatency"/> (no full collection unless memory runs short), and
/// <see cref="QuietFrames"/> light frames in a row turn it back to the mode it had; the full
/// collection then runs in the background while the scene is quiet. During a hold the collector
/// keeps its young generation small by itself, so heavy frames are not collected early then. A
/// hold lasts at most <see cref="MaxHeldFrames"/> frames, so that a scene that never stops making
/// objects still has its old garbage collected; the next hold waits for a quiet spell.
/// </para>
/// </summary>
internal sealed class CollectionPacer
{
    /// <summary>Bytes made in one frame above which the frame's young objects are collected right away.</summary>
    public const long Threshold = 256 * 1024;

    /// <summary>Light frames in a row after which the build-up counts as over: half a second at 60 frames a second.</summary>
    public const int QuietFrames = 30;

    /// <summary>The longest hold: ten seconds at 60 frames a second (Goliath, the largest planet, is laid in about two).</summary>
    public const int MaxHeldFrames = 600;

    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private GCLatencyMode? _modeBefore;
    private int _quiet;
    private int _held;
    private bool _spent; // a hold ran its full length: no new one before a quiet spell

    /// <summary>Early collections so far (none while full collections are held back).</summary>
    public int Collections { get; private set; }

    /// <summary>True from a heavy frame until <see cref="QuietFrames"/> light ones (or <see cref="MaxHeldFrames"/> frames): full collections are held back.</summary>
    public bool Holding => _modeBefore != null;

    /// <summary>Called once per frame, after the engine's frame.</summary>
    public void AfterFrame()
    {
        long made = GC.GetAllocatedBytesForCurrentThread() - _lastAllocated;
        if (_modeBefore is { } held && ++_held >= MaxHeldFrames)
        {
            Release(held);
            _spent = true;
        }
        if (made >= Threshold)
        {
            _quiet = 0;
            // While full collections are held back the collector's young budget is small, so it
            // collects every few hundred kilobytes of its own accord: collecting at the end of
            // the frame as well only doubled the collections of a ring (Goliath's ring frames:
            // 85th percentile of the engine frame 4.0-5.4 ms without, 5.1-6.1 ms with).
            bool holding = _modeBefore != null;
            if (!holding && !_spent) Hold();
            if (!holding)
            {
                Collections++;
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            }
        }
        else if (++_quiet >= QuietFrames)
        {
            if (_modeBefore is { } mode) Release(mode);
            _spent = false;
        }
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Gives the collector back the mode it had, if full collections are held back; for leaving the game.</summary>
    public void Stop()
    {
        if (_modeBefore is { } mode) Release(mode);
    }

    private void Hold()
    {
        _modeBefore = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        _held = 1; // this frame
    }

    private void Release(GCLatencyMode mode)
    {
        GCSettings.LatencyMode = mode;
        _modeBefore = null;
        _held = 0;
    }
}
