namespace Corebreaker.Host.Window;

/// <summary>
/// Collects garbage a little at a time while a scene is being built up (a planet laid ring by
/// ring makes tens of thousands of objects that all stay). Left alone, the collector waits until
/// its budget is spent and then has ten rings' worth of new blocks to move at once, which stopped
/// a frame for 20 to 70 ms. A frame that made more than <see cref="Threshold"/> bytes has its two
/// young generations collected at once, while they hold only that frame's objects, which then go
/// straight to the oldest generation; a frame that made little is left to the collector.
/// </summary>
internal sealed class CollectionPacer
{
    /// <summary>Bytes made in one frame above which the frame's young objects are collected right away.</summary>
    public const long Threshold = 256 * 1024;

    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Early collections so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Called once per frame, after the engine's frame.</summary>
    public void AfterFrame()
    {
        long made = GC.GetAllocatedBytesForCurrentThread() - _lastAllocated;
        if (made >= Threshold)
        {
            Collections++;
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }
}
