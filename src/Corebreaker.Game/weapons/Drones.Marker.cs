using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// Drones hover a few units above the planet's outer surface, which at the game's zoom is out of
/// sight as soon as the drill has bored in: the player saw only beams falling from the top of
/// the screen. A drone out of sight therefore shows a marker at the screen's edge, on the line from
/// the screen's centre toward it, upright with its chevron pointing at it, flaring with each
/// shot. The drones stay where they fly (their shots break the surface from above, as they
/// should); only their whereabouts are brought into view.
/// </summary>
public sealed partial class Drones
{
    /// <summary>
    /// Share of the screen's height the markers keep from its top and bottom: the top row of the
    /// HUD (coins, menu, the mastery pop-up) comes down to about this, so a marker sits just under it.
    /// </summary>
    public const float MarkerInsetY = 0.17f;

    /// <summary>Share of the screen's width the markers keep from its sides.</summary>
    public const float MarkerInsetX = 0.05f;

    /// <summary>The marker at the screen's edge, a child of the template (its picture and the drone's hull); shown only while the drone is out of sight.</summary>
    public GameObject? marker;

    /// <summary>The marker's ring and chevron, whose glow follows the lamp's flare.</summary>
    public SpriteRenderer? markerRing;

    [NoCopy] private Camera? _camera;

    /// <summary>Whether the marker shows this frame: the drone is out of the camera's sight.</summary>
    public bool MarkerShown => marker != null && marker.ActiveSelf;

    /// <summary>Puts the marker at the screen's edge toward the drone, or hides it while the drone is in sight.</summary>
    private void PlaceMarker()
    {
        if (marker == null) return;
        var cam = MainCamera();
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        if (cam == null || w <= 0 || h <= 0)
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
        var edge = centre + away * ToFrame(away, w * (0.5f - MarkerInsetX), h * (0.5f - MarkerInsetY));
        var at = cam.ScreenToPlane(edge, w, h);
        marker.Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        float turn = MathF.Atan2(away.Y, away.X) * Angles.Rad2Deg - 90f;
        marker.Transform.Rotation = cam.Transform.Rotation * Angles.AboutZ(turn);
        if (markerRing != null && lamp != null) markerRing.Color = markerRing.Color with { A = 0.55f + 0.45f * lamp.Color.A };
        Show(true);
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
