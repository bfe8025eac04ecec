using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corebreaker.Platform.Physics;

/// <summary>The kind of shape a collider is, for the exact tests.</summary>
internal enum ShapeKind : byte
{
    Box,
    Circle,
}

/// <summary>
/// Exact tests against a collider's world shape (an oriented box or a circle): rays, swept
/// circles, overlaps and touching. The physics library's own tests pad polygons with a skin, so
/// queries use these instead.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Point in the box's frame: <paramref name="axis"/> is its x axis (cos, sin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 ToLocal(Vector2 p, Vector2 center, Vector2 axis)
    {
        float dx = p.X - center.X, dy = p.Y - center.Y;
        return new Vector2(dx * axis.X + dy * axis.Y, dy * axis.X - dx * axis.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 DirToLocal(Vector2 d, Vector2 axis) =>
        new(d.X * axis.X + d.Y * axis.Y, d.Y * axis.X - d.X * axis.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 DirToWorld(Vector2 d, Vector2 axis) =>
        new(d.X * axis.X - d.Y * axis.Y, d.X * axis.Y + d.Y * axis.X);

    /// <summary>
    /// First entry of the ray into the box [-h, h] (local frame), within [0, maxT]. A ray that
    /// starts inside enters at 0 with <paramref name="axisHit"/> = -1.
    /// </summary>
    private static bool Slab(Vector2 o, Vector2 d, Vector2 h, float maxT, out float tEnter, out int axisHit)
    {
        tEnter = 0;
        axisHit = -1;
        float tExit = maxT;
        for (int i = 0; i < 2; i++)
        {
            float oi = i == 0 ? o.X : o.Y, di = i == 0 ? d.X : d.Y, hi = i == 0 ? h.X : h.Y;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; axisHit = i; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return true;
    }

    /// <summary>Where a ray from <paramref name="o"/> along unit <paramref name="d"/> meets a circle; 0 if it starts inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, float maxT, out float t)
    {
        t = 0;
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0) return true;
        float b = Vector2.Dot(m, d);
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        return t <= maxT;
    }

    /// <summary>A ray against the collider; a ray that starts inside hits at distance 0 facing back along the ray.</summary>
    public static bool Raycast(Collider c, Vector2 origin, Vector2 dir, float maxT, out float t, out Vector2 point, out Vector2 normal)
    {
        if (c.Kind == ShapeKind.Circle)
        {
            if (!RayCircle(origin, dir, c.WCenter, c.WRadius, maxT, out t)) { point = normal = default; return false; }
            point = origin + dir * t;
            var n = point - c.WCenter;
            float len = n.Length();
            normal = t == 0 || len < 1e-12f ? -dir : n / len;
            return true;
        }
        var o = ToLocal(origin, c.WCenter, c.WAxis);
        var d = DirToLocal(dir, c.WAxis);
        if (!Slab(o, d, c.WHalf, maxT, out t, out int axis)) { point = normal = default; return false; }
        point = origin + dir * t;
        if (axis < 0) { normal = -dir; return true; }
        var ln = axis == 0 ? new Vector2(d.X > 0 ? -1 : 1, 0) : new Vector2(0, d.Y > 0 ? -1 : 1);
        normal = DirToWorld(ln, c.WAxis);
        return true;
    }

    /// <summary>
    /// A circle of radius <paramref name="r"/> swept from <paramref name="origin"/> along unit
    /// <paramref name="dir"/>: the distance travelled when it first touches the collider (0 if it
    /// already overlaps), the touching point on the collider and the collider's normal there.
    /// </summary>
    public static bool CircleCast(Collider c, Vector2 origin, float r, Vector2 dir, float maxT, out float t, out Vector2 point, out Vector2 normal)
    {
        if (c.Kind == ShapeKind.Circle)
        {
            if (!RayCircle(origin, dir, c.WCenter, c.WRadius + r, maxT, out t)) { point = normal = default; return false; }
            var at = origin + dir * t;
            var n = at - c.WCenter;
            float len = n.Length();
            normal = len < 1e-12f ? -dir : n / len;
            point = c.WCenter + normal * MathF.Min(c.WRadius, len);
            return true;
        }

        var h = c.WHalf;
        var o = ToLocal(origin, c.WCenter, c.WAxis);
        var d = DirToLocal(dir, c.WAxis);

        // Already touching at the start.
        var q = Vector2.Clamp(o, -h, h);
        var gap = o - q;
        float gap2 = gap.LengthSquared();
        if (gap2 <= r * r)
        {
            t = 0;
            point = c.WCenter + DirToWorld(q, c.WAxis);
            float len = MathF.Sqrt(gap2);
            normal = len < 1e-12f ? -dir : DirToWorld(gap / len, c.WAxis);
            return true;
        }

        // The box grown by r, then the rounded corners.
        var grown = h + new Vector2(r, r);
        if (!Slab(o, d, grown, maxT, out t, out int axis)) { point = normal = default; return false; }
        var p = o + d * t;
        Vector2 localNormal;
        Vector2 localPoint;
        if (axis >= 0 && (axis == 0 ? MathF.Abs(p.Y) <= h.Y : MathF.Abs(p.X) <= h.X))
        {
            localNormal = axis == 0 ? new Vector2(d.X > 0 ? -1 : 1, 0) : new Vector2(0, d.Y > 0 ? -1 : 1);
            localPoint = p - localNormal * r;
        }
        else
        {
            // In a corner square: only that corner's circle can be met there.
            var corner = new Vector2(p.X >= 0 ? h.X : -h.X, p.Y >= 0 ? h.Y : -h.Y);
            if (!RayCircle(o, d, corner, r, maxT, out t)) { point = normal = default; return false; }
            var at = o + d * t - corner;
            float len = at.Length();
            localNormal = len < 1e-12f ? -d : at / len;
            localPoint = corner;
        }
        point = c.WCenter + DirToWorld(localPoint, c.WAxis);
        normal = DirToWorld(localNormal, c.WAxis);
        return true;
    }

    /// <summary>True when a circle overlaps the collider; <paramref name="gap2"/> is the squared distance from the centre to the shape (0 inside).</summary>
    public static bool OverlapCircle(Collider c, Vector2 p, float r, out float gap2)
    {
        if (c.Kind == ShapeKind.Circle)
        {
            float dist = Vector2.Distance(p, c.WCenter) - c.WRadius;
            gap2 = dist > 0 ? dist * dist : 0;
            return dist <= r;
        }
        var o = ToLocal(p, c.WCenter, c.WAxis);
        var q = Vector2.Clamp(o, -c.WHalf, c.WHalf);
        gap2 = (o - q).LengthSquared();
        return gap2 <= r * r;
    }

    /// <summary>True when two shapes overlap or come within <paramref name="slack"/> of each other.</summary>
    public static bool Touching(Collider a, Collider b, float slack)
    {
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            float reach = a.WRadius + b.WRadius + slack;
            return Vector2.DistanceSquared(a.WCenter, b.WCenter) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Circle) return OverlapCircle(b, a.WCenter, a.WRadius + slack, out _);
        if (b.Kind == ShapeKind.Circle) return OverlapCircle(a, b.WCenter, b.WRadius + slack, out _);

        // Two boxes: separating axes are the four box axes.
        var d = b.WCenter - a.WCenter;
        return !Separated(a.WAxis, a, b, d, slack) && !Separated(Perp(a.WAxis), a, b, d, slack)
            && !Separated(b.WAxis, a, b, d, slack) && !Separated(Perp(b.WAxis), a, b, d, slack);
    }

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static bool Separated(Vector2 axis, Collider a, Collider b, Vector2 d, float slack) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Extent(a, axis) + Extent(b, axis) + slack;

    private static float Extent(Collider box, Vector2 axis)
    {
        var u = box.WAxis;
        return box.WHalf.X * MathF.Abs(Vector2.Dot(u, axis)) + box.WHalf.Y * MathF.Abs(Vector2.Dot(Perp(u), axis));
    }
}
