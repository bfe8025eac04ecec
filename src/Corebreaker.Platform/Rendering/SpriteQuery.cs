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

    /// <summary>The camera's turn about its axis, in radians (counter-clockwise, as the play plane sees it).</summary>
    public float Angle { get; init; }

    /// <summary>
    /// Half the width and height of the view at <paramref name="depth"/>, each widened by
    /// <paramref name="reach"/> (as the culling test widens it for a sprite of that reach); false
    /// when nothing at that depth is in front of the camera.
    /// </summary>
    public bool HalfExtents(float depth, float reach, out float halfWidth, out float halfHeight)
    {
        halfWidth = halfHeight = 0;
        if (Orthographic) halfHeight = OrthographicSize;
        else if (depth < NearClip) return false;
        else halfHeight = depth * TanHalf;
        halfWidth = halfHeight * Aspect + reach;
        halfHeight += reach;
        return true;
    }
}
