using Corebreaker.Platform.Input;

namespace Corebreaker.Platform.UI;

/// <summary>
/// A component that follows a held pointer. The dispatcher gives the drag to the first such
/// component from the pressed object upwards, once the pointer has moved a few pixels (or at
/// once when <see cref="DragsWithoutThreshold"/>). A drag taken by another object than the pressed
/// one cancels the press's click.
/// </summary>
public interface IDragHandler
{
    /// <summary>Start following at the press instead of after a few pixels (a slider).</summary>
    bool DragsWithoutThreshold => false;

    /// <summary>The event carries the press position, where the drag is taken to have started.</summary>
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

/// <summary>A component that takes the mouse wheel while the pointer is over it or its descendants.</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="notches"/> is positive when the wheel turns away from the player.</summary>
    void OnScroll(float notches);
}
