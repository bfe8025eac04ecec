using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The game's one recipe for a display-only bar: a sliced frame and, inside it, a fill that grows
/// from the left with the slider's value. The fuel bars, the protection and battery bars and the
/// mastery bars of the pop-ups are all made here.
/// </summary>
public static class UiBars
{
    /// <summary>A framed bar under <paramref name="parent"/>; place it with its rect.</summary>
    public static Slider Framed(Transform parent, string name, Color fill, float framePixels = 2f, float inset = 2f)
    {
        var rt = UiFactory.CreateRect(parent, name);
        var frame = rt.GameObject.AddComponent<UIImage>();
        frame.Sprite = GameArt.BarFrame;
        frame.Type = ImageType.Sliced;
        frame.PixelsPerUnitMultiplier = framePixels;
        frame.RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        Fill(slider, rt.Transform, fill, inset);
        slider.TargetGraphic = frame;
        return slider;
    }

    /// <summary>A bar without a frame of its own, filling <paramref name="parent"/> inset by <paramref name="inset"/>.</summary>
    public static Slider Bare(Transform parent, string name, Color fill, float inset)
    {
        var rt = UiFactory.CreateRect(parent, name).Stretch();
        var slider = rt.GameObject.AddComponent<Slider>();
        Fill(slider, rt.Transform, fill, inset);
        return slider;
    }

    /// <summary>Gives <paramref name="slider"/> a display-only fill inside <paramref name="track"/>.</summary>
    public static void Fill(Slider slider, Transform track, Color color, float inset)
    {
        slider.Interactable = false;
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        var area = UiFactory.CreateRect(track, "Fill Area").Stretch(inset, inset, inset, inset);
        var fill = UiFactory.CreateRect(area.Transform, "Fill").SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fill.GameObject.AddComponent<UIImage>();
        image.Sprite = GameArt.BarFill;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 2.5f;
        image.Color = color;
        image.RaycastTarget = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0);
    }
}
