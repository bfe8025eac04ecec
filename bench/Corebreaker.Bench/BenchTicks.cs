using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Bench;

/// <summary>
/// One fixed step and one frame tick of a scene, run by hand as the engine runs them in a frame,
/// so a benchmark can measure the one and run the other between measurements; and the finger held
/// on a world point as the main camera shows it.
/// </summary>
internal static class BenchTicks
{
    public static void FixedStep(Engine engine, Scene scene)
    {
        var t = engine.Time;
        t.InFixedStep = true;
        t.DeltaTime = GameTime.FixedStep;
        t.FixedStepCount++;
        scene.FixedTick(GameTime.FixedStep);
        t.InFixedStep = false;
    }

    public static void FrameTick(Engine engine, Scene scene)
    {
        var t = engine.Time;
        t.InFixedStep = false;
        t.DeltaTime = GameTime.FixedStep;
        t.Time += GameTime.FixedStep;
        t.FrameCount++;
        scene.FrameTick();
        engine.Input.EndFrame();
    }

    public static void HoldFingerOn(Engine engine, Scene scene, Vector3 world)
    {
        var c = Camera.Main(scene)!.WorldToScreenPoint(world);
        engine.Input.SetMousePosition(new Vector2(c.X, c.Y));
        engine.Input.SetMouseButton(0, true);
    }
}
