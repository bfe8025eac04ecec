using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.hazards;

/// <summary>
/// The black hole's line: from the black hole's object towards the drill, on the black-hole
/// planet. The object looks at the drill and turns a quarter about its own x, so its up axis
/// points at the drill; the far end sits on that axis at the drill's distance.
/// </summary>
public sealed class blackholetodo : Component
{
    public float delay;
    public LineRenderer? line;
    public GameObject? endpoint;
    public GameObject? playar;

    protected override void FixedUpdate()
    {
        if (playar == null || playar.IsDestroyed || !playar.ActiveInHierarchy)
        {
            // The drill's own object: its parent is the still container of spawned things.
            playar = FindObjectOfType<Drill>()?.GameObject;
            return;
        }
        var target = playar.Transform.Position;
        Transform.LookAt(target);
        Transform.Rotate(90, 0, 0);
        if (endpoint != null)
        {
            endpoint.Transform.LocalPosition = new Vector3(0, Vector3.Distance(Transform.Position, target), 0);
            line?.SetPositions(Transform.Position, endpoint.Transform.Position);
        }
        delay += Time.DeltaTime;
    }
}
