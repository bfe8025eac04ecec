using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// Shows an on-screen button's state: the face darkens and the button sinks a little while it is
/// held, by the pointer or the keyboard alike. A depth button fades while depth steering is not
/// bought, since it does nothing then.
/// </summary>
public sealed class HeldButtonLook : Component
{
    /// <summary>How much of the face's brightness is kept while held.</summary>
    public const float PressedShade = 0.62f;

    public const float PressedScale = 0.94f;

    /// <summary>Opacity of a button that has nothing to do yet.</summary>
    public const float IdleAlpha = 0.38f;

    public W_Button? button;
    public UIImage? face;
    public Color normal = Color.White;
    public bool needsDepthSteering;

    [NoCopy] private Stats? _stats;
    [NoCopy] private CanvasGroup? _group;

    /// <summary>Whether the button showed as held at the last frame tick.</summary>
    [NoCopy] public bool ShowsHeld { get; private set; }

    protected override void Start()
    {
        _stats = FindWithTag("stats")?.GetComponent<Stats>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        ShowsHeld = button != null && button.Held;
        if (face != null)
            face.Color = ShowsHeld ? new Color(normal.R * PressedShade, normal.G * PressedShade, normal.B * PressedShade, normal.A) : normal;
        float s = ShowsHeld ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (needsDepthSteering && _group != null)
            _group.Alpha = _stats == null || _stats.returnNumber(Movement.DepthSteeringSlot) > 0 ? 1f : IdleAlpha;
    }
}
