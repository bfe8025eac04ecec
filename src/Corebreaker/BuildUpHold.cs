using System.Runtime;

namespace Corebreaker.Host;

/// <summary>
/// Holds every collection of a headless run while its scene builds up. A planet laid ring by
/// ring makes tens of thousands of objects a second that all stay (Goliath: 120 MB in two
/// seconds), and each young collection in that time only copies the rings laid since the last
/// one a generation further on, ending in full collections of the whole planet: about a quarter
/// of a 60-second digging run went to them. So the first frame that makes more than
/// <see cref="Threshold"/> bytes opens a region of <see cref="Budget"/> bytes without any
/// collection (or <see cref="Begin"/> opens it before the scene loads). The region lasts until
/// its budget is spent or the run ends (<see cref="Stop"/>); the blocks are then marked once,
/// where they lie, if at all. Nobody watches a headless run's frames, so that one longer pause
/// costs nothing a player sees. A region the collector ended by itself with an ordinary
/// collection is not opened again before a quiet spell of <see cref="QuietFrames"/> light frames.
/// </summary>
internal sealed class BuildUpHold
{
    /// <summary>Bytes made in one frame from which the scene counts as building up.</summary>
    public const long Threshold = 256 * 1024;

    /// <summary>
    /// Bytes made in one frame below which it counts as light. A ring of blocks taken from the
    /// planet's stock makes only a few hundred bytes a block (its physics record, the indexes'
    /// growth), often less than <see cref="Threshold"/>, yet it is still the build-up; a frame
    /// of digging makes far less than this.
    /// </summary>
    public const long LightFrame = 32 * 1024;

    /// <summary>What the region may hold: twice Goliath's blocks, the largest planet's.</summary>
    public const long Budget = 256L * 1024 * 1024;

    /// <summary>Light frames in a row after which the build-up counts as over (a new one may open a region again): half a second at 60 frames a second.</summary>
    public const int QuietFrames = 30;

    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private int _quiet;
    private bool _open;
    private bool _spent;

    /// <summary>Regions opened so far.</summary>
    public int Holds { get; private set; }

    /// <summary>True while collections are held.</summary>
    public bool Holding => _open && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Called once per frame, after the engine's frame.</summary>
    public void AfterFrame()
    {
        long made = GC.GetAllocatedBytesForCurrentThread() - _lastAllocated;
        if (_open && !Holding)
        {
            // The budget ran out and the collector closed the region itself.
            _open = false;
            _spent = true;
        }
        if (made >= Threshold)
        {
            _quiet = 0;
            if (!_open && !_spent) Open();
        }
        else if (made < LightFrame && ++_quiet >= QuietFrames)
        {
            // The build-up is over, but the region stays open: closing it lets the next young
            // collection come at once and move the whole planet (60 to 90 ms of a 60-second
            // Goliath run), while digging makes so little that the budget lasts for many minutes.
            _spent = false;
        }
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Opens a region at once, before the scene is built: a scene that makes its planet's blocks
    /// while it loads would otherwise have them all moved by the collection that opens the
    /// region at the first heavy frame.
    /// </summary>
    public void Begin()
    {
        if (!_open && !_spent) Open();
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes the region, if one is open; for the end of the run.</summary>
    public void Stop()
    {
        if (!_open) return;
        _open = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // A collection ended it between the check and here.
        }
    }

    private void Open()
    {
        try
        {
            _open = GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than this runtime's collector can set aside: collect as usual.
            _open = false;
        }
        catch (InvalidOperationException)
        {
            _open = false; // already in a region
        }
        if (_open) Holds++;
        else _spent = true;
    }
}
