using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.weapons;

/// <summary>
/// Drones hover a few units above the planet's outer surface, which at the game's zoom is out of
/// sight as soon as the drill has bored in: the player saw only beams falling from the top of
/// the screen. A drone out of sight therefore shows a marker at the screen's edge, on the line from
/// the screen's centre toward it, upright with its chevron pointing at it, flaring with each
/// shot. The drones stay where they fly (their shots break the surface from above, as they
/// should); only their whereabouts are brought into view. Drones flying in one direction would put
/// their markers on one spot, so one drone places every marker each frame, sliding each along the
/// frame until it clears those placed before it, the buddies' markers too (<see cref="MarkerBoard"/>);
/// a marker is its drone's child and goes with it, and none shows once the run's drill is gone.
/// </summary>
public sealed partial class Drones
{
    /// <summary>
    /// Share of the screen's height the markers keep from its top and bottom: the top row of the
    /// HUD (coins, the advert, the menu bar) comes down to about this, and the run's buttons up to
    /// it from the bottom, so a marker sits just inside them.
    /// </summary>
    public const float MarkerInsetY = 0.2f;

    /// <summary>Share of the screen's width the markers keep from its sides.</summary>
    public const float MarkerInsetX = 0.05f;

    /// <summary>Least distance between two markers' centres, as a share of the screen's height: a ring's width and a little air.</summary>
    public const float MarkerSpacing = 0.07f;

    /// <summary>The marker at the screen's edge, a child of the template (its picture and the drone's hull); shown only while the drone is out of sight.</summary>
    public GameObject? marker;

    /// <summary>The marker's ring and chevron, whose glow follows the lamp's flare.</summary>
    public SpriteRenderer? markerRing;

    [NoCopy] private Camera? _camera;

    /// <summary>Whether the marker shows this frame: the drone is out of the camera's sight.</summary>
    public bool MarkerShown => marker != null && marker.ActiveSelf;

    /// <summary>The first live drone of the scene places every drone's marker, in one order, so that each can keep clear of the others.</summary>
    private void PlaceMarkers()
        => ScreenMarkers.PlaceRound(this, static (d, placed) => d.PlaceMarker(placed));

    /// <summary>Puts the marker at the screen's edge toward the drone, clear of the markers in <paramref name="placed"/> (screen points), or hides it while the drone is in sight.</summary>
    private void PlaceMarker(List<Vector2> placed)
    {
        if (marker == null) return;
        var cam = MainCamera();
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        if (cam == null || w <= 0 || h <= 0 || !drl.IsAlive())
        {
            Show(false);
            return;
        }
        var s = cam.WorldToScreenPoint(Transform.Position, w, h);
        bool inSight = s.X >= 0 && s.X <= w && s.Y >= 0 && s.Y <= h;
        var centre = new Vector2(w / 2f, h / 2f);
        var away = new Vector2(s.X, s.Y) - centre;
        if (inSight || s.Z <= 0 || away.LengthSquared() < 1e-6f)
        {
            Show(false);
            return;
        }
        float halfW = w * (0.5f - MarkerInsetX), halfH = h * (0.5f - MarkerInsetY);
        var onFrame = Clear(away * ToFrame(away, halfW, halfH), halfW, halfH, placed, h * MarkerSpacing, centre, MarkerBoard.Blocked(this));
        var edge = centre + onFrame;
        placed.Add(edge);
        var at = cam.ScreenToPlane(edge, w, h);
        marker.Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        var toDrone = new Vector2(s.X, s.Y) - edge;
        float turn = MathF.Atan2(toDrone.Y, toDrone.X) * Angles.Rad2Deg - 90f;
        marker.Transform.Rotation = cam.Transform.Rotation * Angles.AboutZ(turn);
        if (markerRing != null && lamp != null) markerRing.Color = markerRing.Color with { A = 0.55f + 0.45f * lamp.Color.A };
        Show(true);
    }

    /// <summary>
    /// <paramref name="onFrame"/>, a point of the frame of half-width <paramref name="halfW"/> and
    /// half-height <paramref name="halfH"/> round the centre, slid along the frame (anticlockwise)
    /// until it lies at least <paramref name="spacing"/> from every point of <paramref name="placed"/>
    /// and half a spacing outside every rect of <paramref name="blocked"/>, whose points are counted
    /// from <paramref name="centre"/>'s origin (the screen's, when the frame's centre is the screen's
    /// centre). Each slide clears a point it was too near, or a spacing of a rect; the tries are
    /// bounded for a frame too small to clear them all.
    /// </summary>
    public static Vector2 Clear(Vector2 onFrame, float halfW, float halfH, IReadOnlyList<Vector2> placed, float spacing,
                                Vector2 centre = default, IReadOnlyList<UiRect>? blocked = null)
    {
        float t = AlongFrame(onFrame, halfW, halfH);
        var p = onFrame;
        int most = 3 * placed.Count + (blocked is { Count: > 0 } ? (int)(4 * (halfW + halfH) / spacing) : 0);
        for (int tries = 0; tries <= most; tries++)
        {
            if (!TooNear(centre + p, placed, spacing) && !Covered(centre + p, blocked, spacing / 2)) return p;
            t += spacing;
            p = OnFrame(t, halfW, halfH);
        }
        return p;
    }

    private static bool TooNear(Vector2 p, IReadOnlyList<Vector2> placed, float spacing)
    {
        for (int i = 0; i < placed.Count; i++)
            if (Vector2.DistanceSquared(p, placed[i]) < spacing * spacing * 0.999f) return true;
        return false;
    }

    /// <summary>Whether <paramref name="p"/> lies within <paramref name="margin"/> of a rect of <paramref name="blocked"/>.</summary>
    public static bool Covered(Vector2 p, IReadOnlyList<UiRect>? blocked, float margin)
    {
        if (blocked == null) return false;
        for (int i = 0; i < blocked.Count; i++)
        {
            var r = blocked[i];
            if (p.X > r.X - margin && p.X < r.XMax + margin && p.Y > r.Y - margin && p.Y < r.YMax + margin) return true;
        }
        return false;
    }

    /// <summary>The distance along the frame, anticlockwise from its bottom right corner, of <paramref name="p"/> (taken to the nearest side).</summary>
    public static float AlongFrame(Vector2 p, float halfW, float halfH)
    {
        float x = p.X / halfW, y = p.Y / halfH;
        if (x >= MathF.Abs(y)) return halfH + p.Y;
        if (y >= MathF.Abs(x)) return 2 * halfH + (halfW - p.X);
        if (-x >= MathF.Abs(y)) return 2 * halfH + 2 * halfW + (halfH - p.Y);
        return 4 * halfH + 2 * halfW + (p.X + halfW);
    }

    /// <summary>The point of the frame <paramref name="t"/> along it (see <see cref="AlongFrame"/>), once round and again.</summary>
    public static Vector2 OnFrame(float t, float halfW, float halfH)
    {
        float perimeter = 4 * (halfW + halfH);
        t %= perimeter;
        if (t < 0) t += perimeter;
        if (t < 2 * halfH) return new Vector2(halfW, t - halfH);
        t -= 2 * halfH;
        if (t < 2 * halfW) return new Vector2(halfW - t, halfH);
        t -= 2 * halfW;
        if (t < 2 * halfH) return new Vector2(-halfW, halfH - t);
        t -= 2 * halfH;
        return new Vector2(t - halfW, -halfH);
    }

    /// <summary>The share of <paramref name="away"/> that reaches the frame of half-width <paramref name="halfW"/> and half-height <paramref name="halfH"/> round the centre.</summary>
    public static float ToFrame(Vector2 away, float halfW, float halfH)
    {
        float tx = MathF.Abs(away.X) > 1e-6f ? halfW / MathF.Abs(away.X) : float.PositiveInfinity;
        float ty = MathF.Abs(away.Y) > 1e-6f ? halfH / MathF.Abs(away.Y) : float.PositiveInfinity;
        return MathF.Min(tx, ty);
    }

    private void Show(bool on)
    {
        if (marker != null && marker.ActiveSelf != on) marker.SetActive(on);
    }

    private Camera? MainCamera()
    {
        if (_camera == null || _camera.IsDestroyed) _camera = drl?.cam?.GetComponent<Camera>() ?? Camera.Main(Scene);
        return _camera;
    }
}
