using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.travel;

/// <summary>
/// Glides the map camera to the selected planet card and lets go on the next click (from 0.2 s
/// after the selection, so the press that selected the card does not release it). It keeps the
/// selected card after letting go, for the travel screen and the challenges.
/// </summary>
public sealed class SolarSystemGizmo : Component
{
    /// <summary>Seconds after a selection during which clicks do not release the camera.</summary>
    public const float HoldSeconds = 0.2f;

    public GameObject? selected;
    public GameObject? selectedReal;
    public GameObject? cam;
    public float smoothTime = 0.3f;
    public Vector3 velocity;
    public float delay;

    protected override void Update()
    {
        if (selected == null) return;
        if (selected.IsDestroyed)
        {
            selected = null;
            return;
        }
        if (cam != null)
        {
            // The glide starts from the camera's own position (the gizmo shares its place; the camera object carries the camera's tag).
            var target = new Vector3(selected.Transform.Position.X, selected.Transform.Position.Y, -10);
            cam.Transform.Position = Mathf.SmoothDamp(cam.Transform.Position, target, ref velocity, smoothTime, Time.DeltaTime);
        }
        delay += Time.DeltaTime;
        if (delay >= HoldSeconds && Input.GetMouseButtonDown(0))
        {
            selected = null;
            delay = 0;
        }
    }
}
