using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>
/// A camera looking along +z at the play plane (z = 0). A perspective camera's distance from the
/// plane is minus its z (a camera at z = -10 is 10 units away); an orthographic camera shows
/// <see cref="OrthographicSize"/> units above and below its centre. Screen coordinates are window
/// pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Color BackgroundColor { get; set; } = new(0.05f, 0.06f, 0.1f, 1f);

    /// <summary>Cameras with a higher depth draw over those with a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// The camera fills the window with its own background before it draws, so nothing of the
    /// cameras below it shows: a second view of the same scene (a screen of its own) rather than
    /// an overlay on the first.
    /// </summary>
    public bool ClearsView { get; set; }

    /// <summary>Objects on layers outside the mask are not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    public float NearClip { get; set; } = 0.3f;

    /// <summary>Point in camera space (x right, y up, z forward).</summary>
    public Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>Pixels per world unit at a camera-space depth.</summary>
    public float PixelsPerUnit(float depth, int screenHeight)
    {
        if (Orthographic) return screenHeight / (2f * MathF.Max(1e-4f, OrthographicSize));
        float halfHeight = MathF.Max(NearClip, depth) * MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        return screenHeight / (2f * halfHeight);
    }

    /// <summary>Window pixels of a world point; z of the result is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var c = ToCameraSpace(world);
        float ppu = PixelsPerUnit(c.Z, screenHeight);
        return new Vector3(screenWidth * 0.5f + c.X * ppu, screenHeight * 0.5f + c.Y * ppu, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The world point under a screen pixel at <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        float ppu = PixelsPerUnit(screen.Z, screenHeight);
        var c = new Vector3((screen.X - screenWidth * 0.5f) / ppu, (screen.Y - screenHeight * 0.5f) / ppu, screen.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The world point on the play plane (z = 0) under a screen pixel.</summary>
    public Vector3 ScreenToPlane(Vector2 screen, int screenWidth, int screenHeight)
    {
        float depth = -Transform.Position.Z;
        return ScreenToWorldPoint(new Vector3(screen, Orthographic ? 0 : depth), screenWidth, screenHeight) with { Z = 0 };
    }

    /// <summary>The main camera of a scene: the active camera tagged "MainCamera".</summary>
    public static Camera? Main(Scene scene) => scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
}
