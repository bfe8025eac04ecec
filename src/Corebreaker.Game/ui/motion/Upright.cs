using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>
/// Keeps its object upright whatever its parent turns, and, with an <see cref="offset"/>, at that
/// world offset from the parent (a label under a spinning body stays under it).
/// </summary>
public sealed class Upright : Component
{
    public Vector3 offset;

    protected override void Update()
    {
        if (offset != Vector3.Zero && Transform.Parent is { } parent) Transform.Position = parent.Position + offset;
        Transform.Rotation = Quaternion.Identity;
    }
}
