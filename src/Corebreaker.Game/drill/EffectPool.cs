using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.drill;

/// <summary>
/// The drill's short-lived effects (hit sparks, break shards, blast streaks) kept for reuse: a copy
/// whose time is up is put away inactive instead of removed, and the next hit takes it out again,
/// where it wakes as a fresh copy would (its effect plays from the start). A run
/// that hits every step then makes a few dozen of each once instead of one per hit, and the
/// collector has nothing of them to sweep. What the drill takes is put away at the frame tick its
/// time is up in, as a timed removal would have removed it.
/// </summary>
public sealed class EffectPool
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _spare = new(ReferenceEqualityComparer.Instance);
    // Copies out, soonest due first: a frame looks only at those whose time is up.
    private readonly PriorityQueue<(GameObject copy, GameObject template), double> _out = new();

    /// <summary>Copies out now, spare ones excluded.</summary>
    public int OutCount => _out.Count;

    /// <summary>A copy of <paramref name="template"/> at the given place, spare or new, active; put away at <paramref name="due"/>.</summary>
    public GameObject Take(Scene scene, GameObject template, Vector3 position, Quaternion rotation, Transform? parent, double due)
    {
        var copy = Spare(template);
        if (copy == null) copy = scene.Instantiate(template, position, rotation, parent);
        else
        {
            if (copy.Transform.Parent != parent) copy.Transform.SetParent(parent, false);
            copy.Transform.LocalScale = template.Transform.LocalScale;
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
        }
        _out.Enqueue((copy, template), due);
        return copy;
    }

    /// <summary>Puts away every copy whose time is up (the frame tick's timed removals, for the pool).</summary>
    public void PutAwayDue(double now)
    {
        while (_out.TryPeek(out var entry, out double due) && due <= now)
        {
            _out.Dequeue();
            var (copy, template) = entry;
            if (copy.IsDestroyed || copy.IsDestroyPending) continue; // went with the planet's spawned objects
            copy.SetActive(false);
            if (!_spare.TryGetValue(template, out var stack)) _spare[template] = stack = new Stack<GameObject>();
            stack.Push(copy);
        }
    }

    /// <summary>
    /// Lets go of every copy as the drill goes: the spare ones are removed, and those out are left
    /// to a timed removal at their own time, so that a blast set off just before the end of a run
    /// still goes off, and a text still fades, as if they had never come from the pool.
    /// </summary>
    public void DestroyAll(Scene scene, double now)
    {
        foreach (var ((copy, _), due) in _out.UnorderedItems)
            if (!copy.IsDestroyed) scene.Destroy(copy, (float)Math.Max(0, due - now));
        foreach (var stack in _spare.Values)
            foreach (var copy in stack)
                if (!copy.IsDestroyed) scene.Destroy(copy);
        _out.Clear();
        _spare.Clear();
    }

    private GameObject? Spare(GameObject template)
    {
        if (!_spare.TryGetValue(template, out var stack)) return null;
        // Copies removed with the planet's spawned objects are skipped.
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (!copy.IsDestroyed && !copy.IsDestroyPending) return copy;
        }
        return null;
    }
}
