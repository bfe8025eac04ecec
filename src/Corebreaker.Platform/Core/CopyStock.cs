namespace Corebreaker.Platform.Core;

/// <summary>
/// Copies of one template made ahead, while making them stops nothing (as a scene loads), for a
/// burst of copies later: a planet lays hundreds of blocks in one fixed step, and a copy taken
/// from the stock costs only its values and its placing, with no new objects for the collector
/// to move while the burst lasts. A stock lives on the <see cref="Engine"/>, so what one scene
/// left is used by the next. A taken copy is given the template's values of that moment; when
/// the template's components or children no longer match the stock's copies, the stock is
/// dropped and copies are made the usual way.
/// </summary>
public sealed class CopyStock
{
    // Taken in the order they were made, which is the order they lie in memory: a ring then reads
    // its blocks front to back instead of from the far end of a hundred megabytes.
    private readonly Queue<GameObject> _copies = new();

    public int Count => _copies.Count;

    /// <summary>Fewest copies worth sharing out among threads.</summary>
    private const int SharedFrom = 4096;

    /// <summary>
    /// Makes copies of <paramref name="template"/> until the stock holds <paramref name="count"/>,
    /// on up to <paramref name="threads"/> threads at once. More than one thread is only for
    /// templates whose components' constructors touch nothing shared (plain field set-up).
    /// </summary>
    public void FillTo(GameObject template, int count, int threads = 1)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot stock copies of '{template.Name}': it was destroyed.");
        int need = count - _copies.Count;
        if (need <= 0) return;
        _copies.EnsureCapacity(count);
        ObjectCopier.PrepareDormant(template);
        if (threads <= 1 || need < SharedFrom)
        {
            while (_copies.Count < count) _copies.Enqueue(ObjectCopier.MakeDormant(template));
            return;
        }
        // Each thread makes one run of copies, and they join the stock in that order, so that
        // the stock is taken in the order its copies lie in memory, run by run.
        var made = new GameObject[need];
        int runs = Math.Min(threads, need / (SharedFrom / 4));
        int per = (need + runs - 1) / runs;
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = runs }, r =>
        {
            int end = Math.Min(need, (r + 1) * per);
            for (int i = r * per; i < end; i++) made[i] = ObjectCopier.MakeDormant(template);
        });
        foreach (var copy in made) _copies.Enqueue(copy);
    }

    /// <summary>Lets go of copies beyond <paramref name="count"/>, so that a smaller planet does not keep a larger one's blocks alive.</summary>
    public void TrimTo(int count)
    {
        if (_copies.Count <= count) return;
        while (_copies.Count > count) _copies.Dequeue();
        _copies.TrimExcess();
    }

    /// <summary>A stocked copy made into a copy of <paramref name="template"/> in <paramref name="scene"/>, or null when none fits.</summary>
    internal GameObject? Take(GameObject template, Scene scene, List<GameObject> created)
    {
        if (_copies.Count == 0) return null;
        var copy = _copies.Dequeue();
        if (ObjectCopier.Refill(template, copy, scene, created)) return copy;
        _copies.Clear(); // made from a template of another shape: none of them fits
        _copies.TrimExcess();
        return null;
    }
}
