using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.travel;

/// <summary>
/// The map camera's controls: drag to pan (the point grabbed stays under the pointer) and the
/// scroll wheel to zoom on the orthographic half-height (in by a share, out by a step), held
/// within bounds. A drag or a scroll that begins over an interface control is the control's.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>The closest and farthest zoom: the half-height of the view in world units.</summary>
    public const float MinHalfHeight = 2f, MaxHalfHeight = 25f;

    public float dist;
    public Vector3 MouseStart;
    public Vector3 derp;
    public float zoomspeed = 10;

    /// <summary>A drag is under way (it began on the map, not on a control).</summary>
    [NoCopy] public bool dragging;

    protected override void Start() => dist = Transform.Position.Z;

    protected override void Update() => MoveMen();

    public void MoveMen()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        float scroll = Input.ScrollDelta;
        if (scroll != 0 && !Input.PointerOverControl) cam.OrthographicSize = Zoom(cam.OrthographicSize, scroll, zoomspeed);

        if (Input.GetMouseButtonDown(0))
        {
            dragging = !Input.PointerOverControl;
            MouseStart = MapPoint(cam) with { Z = Transform.Position.Z };
        }
        else if (Input.GetMouseButton(0) && dragging)
        {
            var p = MapPoint(cam);
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X - (p.X - MouseStart.X), at.Y - (p.Y - MouseStart.Y), MouseStart.Z);
        }
        else if (!Input.GetMouseButton(0)) dragging = false;
    }

    /// <summary>Scroll up zooms in by <paramref name="speed"/> percent of the half-height, scroll down out by a tenth of <paramref name="speed"/>; then held within bounds.</summary>
    public static float Zoom(float halfHeight, float scroll, float speed)
    {
        if (scroll > 0) halfHeight -= speed * halfHeight / 100;
        else if (scroll < 0) halfHeight += speed / 10;
        return Math.Clamp(halfHeight, MinHalfHeight, MaxHalfHeight);
    }

    private Vector3 MapPoint(Camera cam)
    {
        var screen = Input.MousePosition;
        return cam.ScreenToWorldPoint(new Vector3(screen, -dist));
    }
}
