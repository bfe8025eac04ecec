using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.scenes;

/// <summary>Registers the game's scenes by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        engine.RegisterScene("SampleScene", BuildSample);
    }

    // A first look while the planet builder is being written: a camera and a ring of squares.
    private static void BuildSample(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -30);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.12f, 0.25f);
        var square = new Sprite("square", 16, 16, () =>
        {
            var p = new PixelBuffer(16, 16);
            for (int y = 0; y < 16; y++) for (int x = 0; x < 16; x++) p.Set(x, y, Color.White);
            return p;
        });
        for (int i = 0; i < 60; i++)
        {
            var o = scene.CreateObject("b" + i);
            float a = i / 60f * MathF.Tau;
            o.Transform.SetPositionAndRotation(new Vector3(MathF.Cos(a) * 10, MathF.Sin(a) * 10, 0), Angles.AboutZ(a * Angles.Rad2Deg));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = square;
            sr.Color = new Color(0.5f + 0.5f * MathF.Sin(a), 0.6f, 0.3f);
        }
        var label = scene.CreateObject("label");
        label.Transform.Position = new Vector3(0, 12, 0);
        var wt = label.AddComponent<WorldText>();
        wt.Text = "[1] 金币";
        wt.Size = 1.5f;
    }
}
