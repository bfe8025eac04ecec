using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// The game's interface style in one place: the colours, the panel and button pieces, and the few
/// text treatments (a heavy title, outlined labels) that the menus and the HUD share.
/// </summary>
public static class UiLook
{
    public static readonly Color Gold = new(1f, 0.84f, 0.45f);
    public static readonly Color Warm = new(1f, 0.62f, 0.24f);
    public static readonly Color Ink = new(0.16f, 0.08f, 0.02f);
    public static readonly Color Pale = new(0.86f, 0.9f, 0.98f);
    public static readonly Color Muted = new(0.6f, 0.66f, 0.78f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.65f);
    public static readonly Color PlayColor = new(1f, 0.66f, 0.26f);
    public static readonly Color QuietColor = new(0.42f, 0.5f, 0.66f);

    /// <summary>A nine-sliced panel (dark glass with a light rim) filling its parent.</summary>
    public static UIImage Panel(Transform parent, string name, float alpha = 1f)
    {
        var image = UiFactory.Image(parent, name, Color.White.WithAlpha(alpha), GameArt.Panel, ImageType.Sliced);
        return image;
    }

    /// <summary>A button with the raised face tinted <paramref name="face"/>, its label in <paramref name="labelColor"/>.</summary>
    public static Button Button(Transform parent, string name, string label, Color face, Color labelColor, float fontSize, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, label, null, fontSize, GameArt.ButtonFace);
        var rt = button.Rect();
        rt.SizeDelta = size;
        var image = button.GetComponent<UIImage>()!;
        image.Color = face;
        var text = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        text.Color = labelColor;
        // The face has a darker lip at the bottom: lift the label onto the lit part.
        text.Rect().Stretch(bottom: 4);
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
        return button;
    }

    /// <summary>A button that changes scene through <see cref="ButtonDo"/> (through the cover when <paramref name="trans"/>).</summary>
    public static ButtonDo SceneButton(Button button, string scene, bool trans = true)
    {
        var go = button.GameObject.AddComponent<ButtonDo>();
        go.scene = scene;
        go.trans = trans;
        button.OnClick.AddListener(go.Click);
        return go;
    }

    /// <summary>The interface's click sound on a source of its own, played by every button given to <see cref="Clicks"/>.</summary>
    public static AudioSource ClickSource(Transform parent)
    {
        var source = parent.GameObject.AddComponent<AudioSource>();
        source.Clip = GameSounds.Click;
        source.Volume = 0.8f;
        return source;
    }

    public static void Clicks(AudioSource source, params Button[] buttons)
    {
        foreach (var b in buttons) b.OnClick.AddListener(() => source.PlayOneShot(GameSounds.Click));
    }

    /// <summary>
    /// A large title: a soft drop shadow under the text and, when <paramref name="heavy"/>, the
    /// strokes thickened with an outline of their own colour (Latin letters only: it clogs the
    /// dense strokes of Chinese characters).
    /// </summary>
    public static UIText Title(Transform parent, string name, string text, float fontSize, Color color, TextAnchor alignment, bool heavy = true)
    {
        var holder = UiFactory.CreateRect(parent, name).Stretch();
        var shadow = UiFactory.Text(holder.Transform, "Shadow", text, fontSize, alignment, new Color(0, 0, 0, 0.55f));
        shadow.Outline = new Color(0, 0, 0, 0.35f);
        shadow.Wrap = false;
        shadow.Rect().Stretch(left: 4, right: -4, top: 5, bottom: -5);
        var main = UiFactory.Text(holder.Transform, "Text", text, fontSize, alignment, color);
        main.Outline = heavy ? color : Shadow.WithAlpha(0.3f);
        main.Wrap = false;
        return main;
    }

    /// <summary>A label with a dark outline, readable over the planet and the sky.</summary>
    public static UIText Label(Transform parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiFactory.Text(parent, name, text, fontSize, alignment, color);
        label.Outline = Shadow;
        label.Wrap = false;
        return label;
    }

    /// <summary>A sprite image of a fixed size at a point of its parent; it lets the pointer through.</summary>
    public static UIImage Icon(Transform parent, string name, Sprite sprite, UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiFactory.Image(parent, name, color ?? Color.White, sprite);
        image.Rect().Place(anchor, position, size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Turns off pointer hits for every graphic below <paramref name="root"/> (display-only pieces).</summary>
    public static void PassThrough(GameObject root)
    {
        foreach (var g in root.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
    }

    /// <summary>A scene's background music, looping from the start.</summary>
    public static AudioSource Music(Transform parent, float volume = 0.45f)
    {
        var source = parent.GameObject.Scene!.CreateObject("Music", parent).AddComponent<AudioSource>();
        source.Clip = GameSounds.Music;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>The main camera of a menu scene: 10 units from the play plane over a dark sky.</summary>
    public static Camera MenuCamera(Transform parent, Color background)
    {
        var obj = parent.GameObject.Scene!.CreateObject("Main Camera", parent);
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = background;
        return cam;
    }
}
