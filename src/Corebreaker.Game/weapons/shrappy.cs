using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>A shrapnel streak: a line from the blast to the block it struck, thinning to nothing in half a second.</summary>
public sealed class shrappy : Component
{
    public GameObject? point;
    public GameObject? hit;
    public LineRenderer? rines;
    public float deh = 0.1f;

    /// <summary>A streak taken again from the pool starts full width, and a hit line (never laid by <see cref="Doit"/>) does not thin.</summary>
    protected override void OnEnable()
    {
        deh = 0.1f;
        rines = null;
    }

    /// <summary>Takes the streak's line and lays it from the blast to the block.</summary>
    public void Doit()
    {
        rines = GetComponent<LineRenderer>();
        if (rines == null || point == null || hit == null) return;
        rines.SetPositions(point.Transform.Position, hit.Transform.Position);
    }

    protected override void Update()
    {
        if (rines == null) return;
        deh -= 0.2f * Time.DeltaTime;
        rines.StartWidth = MathF.Max(0, deh);
        rines.EndWidth = 0;
    }
}
