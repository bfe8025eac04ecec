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

    /// <summary>Makes copies of <paramref name="template"/> until the stock holds <paramref name="count"/>.</summary>
    public void FillTo(GameObject template, int count)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot stock copies of '{template.Name}': it was destroyed.");
        if (_copies.Count < count) _copies.EnsureCapacity(count);
        while (_copies.Count < count) _copies.Enqueue(ObjectCopier.MakeDormant(template));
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
