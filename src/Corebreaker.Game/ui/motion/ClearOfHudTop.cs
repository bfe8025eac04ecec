using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.ui;

/// <summary>
/// Fades a world label out while the camera carries it under the top of the HUD: the planet's
/// level label sits on the surface, and as the drill bores in at a run's start the label rises up
/// the screen through the planet's title and the block readout under it, where the two texts
/// read as one. Below the band it shows as it was made.
/// </summary>
public sealed class ClearOfHudTop : Component
{
    /// <summary>
    /// Share of the screen's height, from the top, that the title and the block readout under it
    /// take (down to about 160 of 720 units) with a little air: the label is gone inside it.
    /// </summary>
    public const float TopShare = 0.25f;

    /// <summary>Share of the screen's height over which the label fades in below the band, so it does not blink.</summary>
    public const float FadeShare = 0.07f;

    [NoCopy] private WorldText? _text;
    [NoCopy] private Camera? _camera;
    [NoCopy] private Color _color, _outline;

    protected override void Awake()
    {
        _text = GetComponent<WorldText>();
        if (_text == null) return;
        _color = _text.Color;
        _outline = _text.Outline;
    }

    /// <summary>How much of the label shows at <paramref name="fromTop"/>, its height below the screen's top as a share of the height.</summary>
    public static float Showing(float fromTop) => Mathf.Clamp01((fromTop - TopShare) / FadeShare);

    protected override void Update()
    {
        if (_text == null) return;
        if (_camera == null || _camera.IsDestroyed) _camera = Camera.Main(Scene);
        int h = Engine.Screen.Height;
        if (_camera == null || h <= 0) return;
        var s = _camera.WorldToScreenPoint(Transform.Position, Engine.Screen.Width, h);
        // Behind the camera it is not drawn; leave it as it was made.
        float showing = s.Z > 0 ? Showing((h - s.Y) / h) : 1f;
        _text.Color = _color.WithAlpha(_color.A * showing);
        _text.Outline = _outline.WithAlpha(_outline.A * showing);
    }
}
