using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>A line between two points with a width at each end, drawn in a material.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>"default", "additive" (glowing) or "beam" (a glowing core with soft edges).</summary>
    public string Material { get; set; } = "default";

    /// <summary>When clear, the points are relative to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int SortingOrder { get; set; }

    public void SetPositions(Vector3 start, Vector3 end)
    {
        StartPoint = start;
        EndPoint = end;
    }

    /// <summary>The two points in world space.</summary>
    public (Vector3 start, Vector3 end) WorldPoints() =>
        UseWorldSpace ? (StartPoint, EndPoint) : (Transform.TransformPoint(StartPoint), Transform.TransformPoint(EndPoint));
}
