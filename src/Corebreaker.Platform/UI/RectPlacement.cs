using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>The interface rect of a control or object, for placing it in builder code: <c>label.Rect().TopStrip(40)</c>.</summary>
public static class RectPlacement
{
    /// <summary>The rect transform of <paramref name="component"/>'s object; an object without one is a fault of the builder.</summary>
    public static RectTransform Rect(this Component component) => component.GameObject.Rect();

    public static RectTransform Rect(this GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Name}' is not an interface object (it has no RectTransform).");
}
