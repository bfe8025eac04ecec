using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.travel;

/// <summary>
/// Pans a camera by dragging and zooms it with the wheel. On the map (orthographic) the wheel
/// changes the view's half-height: in by a share of it, out by a fixed amount. In the depth-zoom
/// variant for the upgrade screen the wheel moves the perspective camera along z instead, and the
/// controller works only while the upgrade screen shows. A drag keeps the grabbed point of the
/// map plane under the pointer.
/// </summary>
public sealed class SolarSystemCamController : Component
{
    /// <summary>The depth-zoom variant's limits on the camera's z.</summary>
    public const float NearestZ = 92f, FarthestZ = -30f;

    /// <summary>The map variant's limits on the orthographic half-height.</summary>
    public const float SmallestView = 0f, LargestView = 25f;

    /// <summary>The camera's z at start.</summary>
    public float dist;

    /// <summary>The map point under the pointer when the drag began; its z holds the camera's z then.</summary>
    public Vector3 MouseStart;

    public Vector3 derp;

    /// <summary>The zoom step.</summary>
    public float zoomspeed = 10f;

    /// <summary>Depth-zoom variant for the upgrade screen.</summary>
    public bool upgradescreen;

    /// <summary>The upgrade screen; the variant works only while it is shown.</summary>
    public GameObject? upgradesss;

    /// <summary>The z of the plane the map lies in; the pointer is turned into a point of that plane.</summary>
    public float mapz;

    /// <summary>
    /// A drag is under way: it began with a press that was not on an interface control (a press
    /// on the panel over the map does not move the map).
    /// </summary>
    [NoCopy] public bool dragging;

    private Camera? Cam => GetComponent<Camera>();

    protected override void Start() => dist = Transform.Position.Z;

    protected override void Update()
    {
        if (!upgradescreen || (upgradesss != null && upgradesss.ActiveInHierarchy)) MoveMen();
    }

    /// <summary>The zoom of the variant in use, then the drag.</summary>
    public void MoveMen()
    {
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (upgradescreen) ZoomDepth(scroll);
        else ZoomView(scroll);
        Drag();
    }

    private void ZoomDepth(float scroll)
    {
        var p = Transform.Position;
        if (scroll > 0) p.Z += zoomspeed;
        else if (scroll < 0) p.Z -= zoomspeed;
        p.Z = Mathf.Clamp(p.Z, FarthestZ, NearestZ);
        Transform.Position = p;
    }

    private void ZoomView(float scroll)
    {
        var cam = Cam;
        if (cam == null) return;
        float h = cam.OrthographicSize;
        if (scroll > 0) h -= zoomspeed * h / 100;
        else if (scroll < 0) h += zoomspeed / 10;
        cam.OrthographicSize = Mathf.Clamp(h, SmallestView, LargestView);
    }

    private void Drag()
    {
        if (Input.GetMouseButtonDown(0))
        {
            dragging = !Input.PointerOverControl;
            if (!dragging) return;
            MouseStart = MapPoint() with { Z = Transform.Position.Z };
            return;
        }
        if (!dragging) return;
        if (!Input.GetMouseButton(0))
        {
            dragging = false;
            return;
        }
        var p = MapPoint();
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X - (p.X - MouseStart.X), at.Y - (p.Y - MouseStart.Y), MouseStart.Z);
    }

    /// <summary>The point of the map plane under the pointer, as the camera sees it now.</summary>
    private Vector3 MapPoint()
    {
        var cam = Cam;
        var mouse = Input.MousePosition;
        if (cam == null) return new Vector3(mouse, mapz);
        float depth = cam.Orthographic ? 0 : mapz - Transform.Position.Z;
        return cam.ScreenToWorldPoint(new Vector3(mouse, depth));
    }
}
