using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Rendering;

/// <summary>
/// Every sprite renderer of a scene, filed so that a frame asks only for those near the camera:
/// the world's draw list then costs what is seen, however large the planet, and does not walk
/// (and push out of the caches) tens of thousands of blocks that are not. Sprites are grouped by
/// their parent (<see cref="SpriteGroup"/>); a sprite whose transform changed is refiled before
/// the next query, so a block that is shaken, moved to another parent or broken is never missed.
/// The scene's <see cref="Registry"/> keeps it: every renderer that joins or leaves the scene
/// joins or leaves the index.
/// </summary>
public sealed class SpriteIndex
{
    private readonly Dictionary<Transform, SpriteGroup> _byOwner = new();
    private readonly SpriteGroup _topLevel = new(null);
    private readonly List<SpriteGroup> _groups = new();
    private readonly List<SpriteRenderer> _pending = new();
    private long _nextSequence;
    private int _pendingGone; // queued renderers that have left the scene since

    public SpriteIndex() => _groups.Add(_topLevel);

    /// <summary>Sprite renderers in the index.</summary>
    public int Count { get; private set; }

    /// <summary>Renderers waiting to be filed again (for tests).</summary>
    internal int Queued => _pending.Count;

    /// <summary>Groups that file their sprites in a grid (for tests and statistics).</summary>
    public int GriddedGroups
    {
        get
        {
            Flush();
            int n = 0;
            foreach (var g in _groups) if (g.HasGrid) n++;
            return n;
        }
    }

    internal void Add(SpriteRenderer sr)
    {
        if (sr.Index != null) return;
        sr.Index = this;
        sr.Sequence = _nextSequence++;
        var t = sr.Transform;
        sr.NextOnTransform = t.DrawnSprites;
        t.DrawnSprites = sr;
        Count++;
        MarkChanged(sr);
    }

    internal void Remove(SpriteRenderer sr)
    {
        if (sr.Index != this) return;
        var t = sr.Transform;
        if (t.DrawnSprites == sr) t.DrawnSprites = sr.NextOnTransform;
        else
        {
            for (var s = t.DrawnSprites; s != null; s = s.NextOnTransform)
                if (s.NextOnTransform == sr) { s.NextOnTransform = sr.NextOnTransform; break; }
        }
        sr.NextOnTransform = null;
        if (sr.Group is { } group) Leave(group, sr);
        sr.Index = null;
        Count--;
        if (sr.RefilePending && ++_pendingGone > 4096 && _pendingGone * 2 > _pending.Count) DropGone();
    }

    /// <summary>Queues <paramref name="sr"/> to be filed again before the next query.</summary>
    internal void MarkChanged(SpriteRenderer sr)
    {
        if (sr.RefilePending) return;
        sr.RefilePending = true;
        _pending.Add(sr);
    }

    /// <summary>
    /// Drops from the queue the renderers that left the scene while queued. A scene that is never
    /// drawn (a headless run, a benchmark) never queries, and its queue would otherwise keep every
    /// renderer that ever came and went; what stays is at most one entry per live renderer.
    /// </summary>
    private void DropGone()
    {
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var sr = _pending[i];
            if (sr.Index == this) _pending[kept++] = sr;
            else sr.RefilePending = false;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        _pendingGone = 0;
    }

    /// <summary>Adds to <paramref name="into"/> every sprite renderer the camera described by <paramref name="q"/> may see.</summary>
    public void Collect(in SpriteQuery q, List<SpriteRenderer> into)
    {
        Flush();
        for (int i = 0; i < _groups.Count; i++) _groups[i].Collect(q, into);
    }

    /// <summary>Makes room for <paramref name="more"/> sprites on children of <paramref name="owner"/>.</summary>
    internal void Reserve(Transform owner, int more)
    {
        if (more > 0) GroupOf(owner).Reserve(more);
    }

    private void Flush()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var sr = _pending[i];
            sr.RefilePending = false;
            if (sr.Index != this) continue; // left the scene since
            var owner = sr.Transform.Parent;
            if (sr.Group is { } group && group.Owner == owner)
            {
                group.Refile(sr);
                continue;
            }
            if (sr.Group != null) Leave(sr.Group, sr);
            GroupOf(owner).Add(sr);
        }
        _pending.Clear();
        _pendingGone = 0;
    }

    private SpriteGroup GroupOf(Transform? owner)
    {
        if (owner == null) return _topLevel;
        if (_byOwner.TryGetValue(owner, out var group)) return group;
        group = new SpriteGroup(owner);
        _byOwner[owner] = group;
        _groups.Add(group);
        return group;
    }

    private void Leave(SpriteGroup group, SpriteRenderer sr)
    {
        group.Remove(sr);
        if (group.Count > 0 || group.Owner == null) return;
        _byOwner.Remove(group.Owner);
        _groups.Remove(group);
    }
}
