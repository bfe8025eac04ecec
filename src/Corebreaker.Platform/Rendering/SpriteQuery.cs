using System.Numerics;

namespace Corebreaker.Platform.Rendering;

/// <summary>
/// What a camera can see, as far as <see cref="SpriteIndex"/> needs it: the camera's position and
/// the size of its view at a given distance. The camera looks along +z; the view at depth d is a
/// rectangle of half height <c>d * TanHalf</c> (or <see cref="OrthographicSize"/>) and half width
/// that times <see cref="Aspect"/>.
/// </summary>
public readonly struct SpriteQuery
{
    public Vector3 CameraPosition { get; init; }
    public bool Orthographic { get; init; }
    public float OrthographicSize { get; init; }
    public float TanHalf { get; init; }
    public float Aspect { get; init; }
    public float NearClip { get; init; }

    /// <summary>False when the camera is tilted out of the play plane: then every sprite is a candidate.</summary>
    public bool Flat { get; init; }

    /// <summary>
    /// Radius of the circle around the camera's axis that holds the whole view at
    /// <paramref name="depth"/> widened by <paramref name="reach"/> on every side (as the culling
    /// test widens it for a sprite of that reach); negative when nothing at that depth can show.
    /// </summary>
    public float ViewRadius(float depth, float reach)
    {
        float halfHeight;
        if (Orthographic) halfHeight = OrthographicSize;
        else if (depth < NearClip) return -1;
        else halfHeight = depth * TanHalf;
        float halfWidth = halfHeight * Aspect + reach;
        halfHeight += reach;
        return MathF.Sqrt(halfHeight * halfHeight + halfWidth * halfWidth);
    }
}
