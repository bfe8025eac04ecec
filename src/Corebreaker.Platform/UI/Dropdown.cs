using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// A choice among <see cref="Options"/>: the caption shows the chosen one, a click opens a list
/// of all of them above every canvas, and a click on an option chooses it and closes the list.
/// A click anywhere else closes the list without a change. The list is a tree of ordinary
/// interface objects under a canvas of its own, made when it opens and removed when it closes;
/// it scrolls when it is taller than <see cref="ListMaxHeight"/>.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    [NoCopy] private GameObject? _list;

    public Dropdown() => OnValueChanged = new UiEvent<int>(this, nameof(OnValueChanged));

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; private set; }

    /// <summary>The text that shows the chosen option.</summary>
    public UIText? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 36f;

    public float ListMaxHeight { get; set; } = 240f;

    /// <summary>Font size of the options in canvas units; 0 takes the caption's.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.1f, 0.11f, 0.13f, 0.98f);

    public Sprite? ListSprite { get; set; }

    public Color ItemColor { get; set; } = new(0.18f, 0.19f, 0.22f);

    public Color SelectedItemColor { get; set; } = new(0.26f, 0.42f, 0.66f);

    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>The index of the chosen option; setting it clamps into the options and updates the caption.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int v = ClampIndex(value);
            bool changed = v != _value;
            _value = v;
            RefreshShownValue();
            if (changed) OnValueChanged.Invoke(v);
        }
    }

    public bool IsExpanded => _list.IsAlive() && !_list!.IsDestroyPending;

    /// <summary>The open list's root object, for tests and tutorials; null while closed.</summary>
    public GameObject? ListObject => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value)
    {
        _value = ClampIndex(value);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Hide();
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Hide();
        foreach (var o in options) Options.Add(o ?? "");
        RefreshShownValue();
    }

    /// <summary>Brings the caption in line with <see cref="Value"/> after <see cref="Options"/> were changed directly.</summary>
    public void RefreshShownValue()
    {
        _value = ClampIndex(_value);
        if (CaptionText != null && !CaptionText.IsDestroyed)
            CaptionText.Text = Options.Count > 0 ? Options[_value] : "";
    }

    private int ClampIndex(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => Hide();

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnCopied(Component source) =>
        OnValueChanged = ((Dropdown)source).OnValueChanged.CopyFor(this, nameof(OnValueChanged));

    /// <summary>Closes the list if it is open.</summary>
    public void Hide()
    {
        if (_list.IsAlive() && _list!.Scene != null) _list.Scene.Destroy(_list);
        _list = null;
    }

    /// <summary>Opens the list below the dropdown (above it when there is more room there). Needs a laid-out dropdown.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || GameObject.Scene == null) return;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt == null || canvas == null) return;

        const float pad = 4f, textMargin = 12f;
        float scale = canvas.ScaleFactor;
        float fontSize = ItemFontSize > 0 ? ItemFontSize : CaptionText?.FontSize ?? 20f;
        float widest = 0;
        var measurer = GameObject.Scene?.Engine.TextMeasurer ?? TextMeasure.Approximate;
        foreach (var o in Options) widest = MathF.Max(widest, TextMeasure.Measure(measurer, o, fontSize * scale).X / scale);
        var r = rt.Rect;
        var size = canvas.Size;
        float width = MathF.Min(MathF.Max(r.Width, widest + 2 * textMargin + 2 * pad), size.X);
        float contentHeight = Options.Count * ItemHeight;
        float height = MathF.Min(contentHeight + 2 * pad, MathF.Max(ItemHeight + 2 * pad, ListMaxHeight));
        bool below = r.Y >= height || r.Y >= size.Y - r.YMax;
        float x = Math.Clamp(r.X, 0, MathF.Max(0, size.X - width));

        var root = Scene.CreateObject($"{Name} List");
        root.AddComponent<RectTransform>();
        var overlay = root.AddComponent<Canvas>();
        overlay.ReferenceWidth = canvas.ReferenceWidth;
        overlay.ReferenceHeight = canvas.ReferenceHeight;
        overlay.MatchWidthOrHeight = canvas.MatchWidthOrHeight;
        overlay.SortingOrder = canvas.SortingOrder;
        overlay.IsOverlay = true;

        var blocker = UiFactory.Image(root.Transform, "Blocker", Color.Clear);
        blocker.GameObject.AddComponent<DropdownBlocker>().Owner = this;

        var panel = UiFactory.Image(root.Transform, "Panel", ListColor, ListSprite, ListSprite != null ? ImageType.Sliced : ImageType.Simple);
        panel.Rect().SetRect(Vector2.Zero, Vector2.Zero, below ? UiAnchors.TopLeft : UiAnchors.BottomLeft,
            new Vector2(x, below ? r.Y : r.YMax), new Vector2(width, height));

        var scroll = UiFactory.ScrollView(panel.Transform, "Scroll");
        scroll.Rect().Stretch(UiPadding.All(pad));
        var content = scroll.Content!;
        for (int i = 0; i < Options.Count; i++)
        {
            var item = UiFactory.CreateRect(content.Transform, $"Item {i}");
            item.SizeDelta = new Vector2(0, ItemHeight);
            var image = item.GameObject.AddComponent<UIImage>();
            image.Color = i == _value ? SelectedItemColor : ItemColor;
            var button = item.GameObject.AddComponent<Button>();
            var label = UiFactory.Text(item.Transform, "Label", Options[i], fontSize, TextAnchor.MiddleLeft, ItemTextColor);
            label.Wrap = false;
            label.Rect().Stretch(textMargin, textMargin);
            int index = i;
            button.OnClick.AddListener(() =>
            {
                Hide();
                Value = index;
            });
        }

        // Open with the chosen option in view.
        float visible = height - 2 * pad;
        if (contentHeight > visible)
            content.AnchoredPosition = new Vector2(0, Math.Clamp(_value * ItemHeight - (visible - ItemHeight) * 0.5f, 0, contentHeight - visible));

        _list = root;
        overlay.LayoutNow();
    }
}

/// <summary>Covers the screen behind an open dropdown list so that a click outside the list closes it.</summary>
internal sealed class DropdownBlocker : Component
{
    public Dropdown? Owner;

    protected internal override void OnPointerClick(PointerEvent e) => Owner?.Hide();
}
