using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.travel;

/// <summary>
/// Hands the map's presses to the planet cards: the card under the pointer (by its box collider
/// on the map's layer) is told of a press, and of whether the pointer was over an interface
/// control, which the card then ignores. It also keeps each card's hover flag.
/// </summary>
public sealed class MapClicks : Component
{
    /// <summary>The physics layer of the map's bodies.</summary>
    public const int Layer = 12;

    private PlanetInfo? _hovered;

    protected override void Update()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        var point = cam.ScreenToPlane(Input.MousePosition, Engine.Screen.Width, Engine.Screen.Height);
        var card = Physics.OverlapPoint(new System.Numerics.Vector2(point.X, point.Y), 1 << Layer)?.GetComponent<PlanetInfo>();
        if (card != _hovered)
        {
            if (_hovered != null && !_hovered.IsDestroyed) _hovered.doe = false;
            if (card != null) card.doe = true;
            _hovered = card;
        }
        if (Input.GetMouseButtonDown(0)) card?.OnMapPress(Input.PointerOverControl);
    }
}
