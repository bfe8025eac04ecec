using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.weapons;

/// <summary>
/// Buddies eat their way down toward the planet's centre, which the camera keeps straight below
/// the drill, so they end up at the bottom of the view, where the fuel gauge and the run's buttons
/// are drawn over the world and hid them. A buddy in that band, or below the screen, therefore
/// shows a marker just above the band at its place across the screen, its chevron pointing down at
/// it. One buddy places every marker each frame, sliding each along the band's edge clear of those
/// placed before it, the drones' markers on the screen's bottom edge too (<see cref="MarkerBoard"/>);
/// a marker is its buddy's child and goes with it, and none shows once the run's drill is gone.
/// </summary>
public sealed partial class buddy
{
    /// <summary>The marker's width in the world, whatever the buddy has grown to.</summary>
    public const float MarkerSize = 0.9f;

    /// <summary>The marker shown while the buddy is under the bottom band of the interface or below the screen.</summary>
    public GameObject? marker;

    [NoCopy] private Camera? _camera;

    public bool MarkerShown => marker != null && marker.ActiveSelf;

    protected override void Update() => PlaceMarkers();

    private void PlaceMarkers()
        => ScreenMarkers.PlaceRound(this, static (b, placed) => b.PlaceMarker(placed));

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
        float band = h * Drones.MarkerInsetY, spacing = h * Drones.MarkerSpacing;
        if (s.Z <= 0 || s.Y >= band || s.X < 0 || s.X > w)
        {
            Show(false);
            return;
        }
        float y = band + spacing / 2;
        float x = Across(s.X, y, placed, spacing, w * Drones.MarkerInsetX, w * (1 - Drones.MarkerInsetX), MarkerBoard.Blocked(this));
        var at = new Vector2(x, y);
        placed.Add(at);
        var world = cam.ScreenToPlane(at, w, h);
        marker.Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
        var toBuddy = new Vector2(s.X, s.Y) - at;
        float turn = MathF.Atan2(toBuddy.Y, toBuddy.X) * Angles.Rad2Deg - 90f;
        marker.Transform.Rotation = cam.Transform.Rotation * Angles.AboutZ(turn);
        float grown = MathF.Max(1e-3f, Transform.LocalScale.X);
        marker.Transform.LocalScale = new Vector3(MarkerSize / grown, MarkerSize / grown, 1);
        Show(true);
    }

    /// <summary>
    /// <paramref name="x"/> on the line at height <paramref name="y"/>, held within
    /// <paramref name="low"/>..<paramref name="high"/>, then slid right a spacing at a time until it
    /// is <paramref name="spacing"/> from every point of <paramref name="placed"/>; past
    /// <paramref name="high"/>, slid left from where it began instead. It keeps half a spacing
    /// outside the cards of <paramref name="blocked"/> as well.
    /// </summary>
    public static float Across(float x, float y, IReadOnlyList<Vector2> placed, float spacing, float low, float high,
                               IReadOnlyList<UiRect>? blocked = null)
    {
        float start = Math.Clamp(x, low, high);
        for (float p = start; p <= high; p += spacing)
            if (Clear(new Vector2(p, y), placed, spacing, blocked)) return p;
        for (float p = start - spacing; p >= low; p -= spacing)
            if (Clear(new Vector2(p, y), placed, spacing, blocked)) return p;
        return start;
    }

    private static bool Clear(Vector2 at, IReadOnlyList<Vector2> placed, float spacing, IReadOnlyList<UiRect>? blocked)
    {
        if (Drones.Covered(at, blocked, spacing / 2)) return false;
        for (int i = 0; i < placed.Count; i++)
            if (Vector2.DistanceSquared(at, placed[i]) < spacing * spacing * 0.999f) return false;
        return true;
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
