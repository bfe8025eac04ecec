using System.Numerics;

namespace Corebreaker.Platform.Input;

/// <summary>A pointer event delivered to an interface control.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; init; }

    /// <summary>0 for the left button (or a touch), 1 right, 2 middle.</summary>
    public int Button { get; init; }

    /// <summary>Set by a handler to stop the event from reaching the controls behind.</summary>
    public bool Used { get; set; }
}
