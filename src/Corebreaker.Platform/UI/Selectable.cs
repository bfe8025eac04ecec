using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.UI;

/// <summary>The tints a control multiplies its target graphic's colour by in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// The common part of the pointer-driven controls: the interactable flag, the hover and press
/// state from the pointer hooks, and the tint of a target graphic (by default the first graphic
/// on the same object). Subclasses that override a pointer hook call the base hook first.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the control's state.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (value != null) value.TintSource = this;
        }
    }

    [NoCopy] public bool IsHovered { get; private set; }

    [NoCopy] public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, active, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? Colors.Disabled :
        IsPressed ? Colors.Pressed :
        IsHovered ? Colors.Highlighted :
        Colors.Normal;

    protected internal override void Awake() => FindTarget();

    protected internal override void OnEnable() => FindTarget();

    // A control added before its graphic finds the graphic once the object is complete.
    protected internal override void Start() => FindTarget();

    private void FindTarget()
    {
        if (_target == null || _target.IsDestroyed) TargetGraphic = GetComponent<Graphic>();
        else _target.TintSource = this;
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void OnPointerEnter(PointerEvent e) => IsHovered = true;

    protected internal override void OnPointerExit(PointerEvent e) => IsHovered = false;

    protected internal override void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable();

    protected internal override void OnPointerUp(PointerEvent e) => IsPressed = false;
}

/// <summary>A push button: a click while interactable runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; private set; }

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnCopied(Component source) => OnClick = ((Button)source).OnClick.CopyFor(this, nameof(OnClick));
}

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>, and the checkmark graphic shows only while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));

    public UiEvent<bool> OnValueChanged { get; private set; }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    private void ShowState()
    {
        if (_checkmark != null && !_checkmark.IsDestroyed) _checkmark.Enabled = _isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnCopied(Component source) =>
        OnValueChanged = ((Toggle)source).OnValueChanged.CopyFor(this, nameof(OnValueChanged));
}
