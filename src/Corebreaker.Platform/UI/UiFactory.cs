using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Short ways to make the usual interface objects in builder code. Each works under a scene
/// object (the result lives at once) or under a template object (the result is part of the
/// template and comes to life when it is copied). Graphics and scroll views fill their parent;
/// controls are centred with a default size; place them with the <see cref="RectTransform"/> helpers.
/// </summary>
public static class UiFactory
{
    public static readonly Color ButtonColor = new(0.22f, 0.24f, 0.28f);
    public static readonly Color FieldColor = new(0.12f, 0.13f, 0.15f);
    public static readonly Color AccentColor = new(0.35f, 0.62f, 0.95f);
    public static readonly Color TextColor = Color.White;

    /// <summary>A root canvas with the reference resolution 1280 x 720.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty interface object under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        GameObject obj;
        if (parent.GameObject.Scene is { } scene) obj = scene.CreateObject(name, parent);
        else
        {
            obj = new GameObject(name);
            obj.Transform.SetParent(parent, false);
        }
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>An image that fills its parent; a null sprite draws a plain colour.</summary>
    public static UIImage Image(Transform parent, string name, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var rt = CreateRect(parent, name).Stretch();
        var image = rt.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>A text that fills its parent.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = CreateRect(parent, name).Stretch();
        var label = rt.GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A button of 200 x 48 with a background image and a centred label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick = null, float fontSize = 22, Sprite? sprite = null)
    {
        var rt = CreateRect(parent, name).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 48));
        var image = rt.GameObject.AddComponent<UIImage>();
        image.Color = ButtonColor;
        image.Sprite = sprite;
        if (sprite != null) image.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Text(rt.Transform, "Label", label, fontSize).Wrap = false;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle of 240 x 32: a box with a checkmark on the left and a label; the whole row takes the click.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false, float fontSize = 20)
    {
        var rt = CreateRect(parent, name).Place(UiAnchor.Center, Vector2.Zero, new Vector2(240, 32));
        rt.GameObject.AddComponent<UIImage>().Color = Color.Clear; // the hit area
        var toggle = rt.GameObject.AddComponent<Toggle>();
        var box = CreateRect(rt.Transform, "Background").Place(UiAnchor.Left, Vector2.Zero, new Vector2(28, 28));
        var boxImage = box.GameObject.AddComponent<UIImage>();
        boxImage.Color = FieldColor;
        var check = Image(box.Transform, "Checkmark", AccentColor);
        check.Rect().Stretch(UiPadding.All(6));
        check.RaycastTarget = false;
        var text = Text(rt.Transform, "Label", label, fontSize, TextAnchor.MiddleLeft);
        text.Rect().Stretch(left: 38);
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider of 240 x 20 with a track, a fill child named "Fill" and a handle named "Handle".</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        var rt = CreateRect(parent, name).Place(UiAnchor.Center, Vector2.Zero, new Vector2(240, 20));
        rt.GameObject.AddComponent<UIImage>().Color = FieldColor;
        var slider = rt.GameObject.AddComponent<Slider>();
        var fillArea = CreateRect(rt.Transform, "Fill Area").Stretch();
        var fill = CreateRect(fillArea.Transform, "Fill").SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Color = AccentColor;
        fillImage.RaycastTarget = false;
        var handleArea = CreateRect(rt.Transform, "Handle Slide Area").Stretch();
        var handle = CreateRect(handleArea.Transform, "Handle").SetRect(Vector2.Zero, new Vector2(0, 1), UiAnchors.Center, Vector2.Zero, new Vector2(16, 8));
        var handleImage = handle.GameObject.AddComponent<UIImage>();
        handleImage.Color = Color.White;
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown of 240 x 40 with a caption child named "Label".</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string>? options = null, float fontSize = 20)
    {
        var rt = CreateRect(parent, name).Place(UiAnchor.Center, Vector2.Zero, new Vector2(240, 40));
        var image = rt.GameObject.AddComponent<UIImage>();
        image.Color = FieldColor;
        var dropdown = rt.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        var caption = Text(rt.Transform, "Label", "", fontSize, TextAnchor.MiddleLeft);
        caption.Wrap = false;
        caption.Rect().Stretch(left: 12, right: 12);
        dropdown.CaptionText = caption;
        if (options != null) dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A scroll view that fills its parent: a clipping "Viewport" (which also catches the wheel
    /// and drags between rows) and a "Content" with a vertical layout that fits its height to its
    /// rows, which take the full width. Add rows under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, float spacing = 0, UiPadding padding = default)
    {
        var rt = CreateRect(parent, name).Stretch();
        var scroll = rt.GameObject.AddComponent<ScrollView>();
        var viewport = CreateRect(rt.Transform, "Viewport").Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<UIImage>().Color = Color.Clear;
        var content = CreateRect(viewport.Transform, "Content").TopStrip(0);
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.FitContent = true;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
