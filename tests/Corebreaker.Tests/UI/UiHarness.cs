using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.UI;

/// <summary>A test world with a window size, a root canvas and a pointer that can be moved, pressed and released.</summary>
internal sealed class UiHarness
{
    public UiHarness(int width = 1280, int height = 720)
    {
        World = new TestWorld();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Canvas = UiFactory.Canvas(Scene);
        // Park the pointer away from everything the tests build.
        Input.SetMousePosition(new Vector2(-100, -100));
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public Scene Scene => World.Scene;
    public InputState Input => Engine.Input;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Runs the layout pass as a frame would.</summary>
    public void Layout() => UiLayout.LayoutScene(Scene, Engine.Screen.Width, Engine.Screen.Height);

    public void MoveTo(Vector2 pixels)
    {
        Input.SetMousePosition(pixels);
        Step();
    }

    public void Press(Vector2 pixels)
    {
        Input.SetMousePosition(pixels);
        Input.SetMouseButton(0, true);
        Step();
    }

    public void Release(Vector2 pixels)
    {
        Input.SetMousePosition(pixels);
        Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Press and release at one spot, one frame each.</summary>
    public void Click(Vector2 pixels)
    {
        Press(pixels);
        Release(pixels);
    }

    public void Click(Component target)
    {
        Layout();
        Click(target.GetComponent<RectTransform>()!.ScreenCenter);
    }

    public void Scroll(Vector2 pixels, float notches)
    {
        Input.SetMousePosition(pixels);
        Input.AddScroll(notches);
        Step();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        UiFrameBuilder.Append(Scene, list, Engine.Screen.Width, Engine.Screen.Height);
        return list;
    }

    /// <summary>A plain-colour panel at a fixed place on the canvas (or under <paramref name="parent"/>).</summary>
    public UIImage Panel(string name, UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null, Transform? parent = null)
    {
        var rt = UiFactory.CreateRect(parent ?? Root, name).Place(anchor, position, size);
        var image = rt.GameObject.AddComponent<UIImage>();
        image.Color = color ?? Color.White;
        return image;
    }
}

/// <summary>Collects the draw list's quads and texts in drawing order.</summary>
internal static class DrawListReading
{
    public static List<QuadCommand> QuadsInOrder(this DrawList list)
    {
        var result = new List<QuadCommand>();
        foreach (var (kind, index) in list.Sequence)
            if (kind == DrawKind.Quad) result.Add(list.Quads[index]);
        return result;
    }

    /// <summary>x, y, width, height of a quad in pixels (top-left origin).</summary>
    public static Vector4 Box(this QuadCommand q) => new(q.Center.X - q.Size.X / 2, q.Center.Y - q.Size.Y / 2, q.Size.X, q.Size.Y);

    public static QuadCommand QuadOfColor(this DrawList list, Color color) =>
        list.Quads.Single(q => Near(q.Color, color));

    public static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;
}

/// <summary>Records the pointer hooks it receives, for checking delivery and bubbling.</summary>
internal sealed class PointerRecorder : Component
{
    public readonly List<string> Events = new();

    protected internal override void OnPointerEnter(PointerEvent e) => Events.Add("enter");
    protected internal override void OnPointerExit(PointerEvent e) => Events.Add("exit");
    protected internal override void OnPointerDown(PointerEvent e) => Events.Add("down");
    protected internal override void OnPointerUp(PointerEvent e) => Events.Add("up");
    protected internal override void OnPointerClick(PointerEvent e) => Events.Add("click");
}
