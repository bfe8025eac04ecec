using System.Numerics;

namespace Corebreaker.Platform.Mathematics;

/// <summary>The world is drawn in depth but moves in the XY plane; these drop the depth.</summary>
public static class PlaneVectors
{
    /// <summary>The vector's X and Y, its depth left out.</summary>
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
