using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// How the drill's lightning bolt is drawn: a thin pale-blue line of light from the drill to the
/// block struck, fading toward its far end. A bolt reaches five times the lightning range, across
/// most of the screen in a late run; a full-white line that long drew the eye away from the drill
/// at every strike.
/// </summary>
public static class LightningLook
{
    /// <summary>The bolt's colour at the drill and at the block struck.</summary>
    public static readonly Color Near = new(0.75f, 0.9f, 1f, 0.7f), Far = new(0.4f, 0.65f, 1f, 0.2f);

    /// <summary>The bolt's width at the drill; it narrows to a third of it at the block.</summary>
    public const float Width = 0.07f;

    /// <summary>Lays <paramref name="line"/> as a bolt from <paramref name="from"/> to <paramref name="to"/> in the given material.</summary>
    public static void Lay(LineRenderer line, Vector3 from, Vector3 to, string material)
    {
        line.SetPositions(from, to);
        line.Material = material;
        line.StartColor = Near;
        line.EndColor = Far;
        line.StartWidth = Width;
        line.EndWidth = Width / 3;
    }
}
