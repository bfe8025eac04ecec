using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Controls a whole subtree of the interface at once: <see cref="Alpha"/> multiplies the opacity
/// of every graphic below it (groups nest by multiplying), <see cref="BlocksRaycasts"/> off lets
/// the pointer pass through the subtree, and <see cref="Interactable"/> off disables every
/// control in it. An animator's opacity track writes <see cref="Alpha"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Sets the opacity of <paramref name="target"/>'s subtree, adding a group when it has none.</summary>
    public static void SetOpacity(GameObject target, float alpha)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }

    /// <summary>False when an enabled group on the object or an ancestor turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }
}

/// <summary>Clips the drawing and the pointer hits of its object's subtree to the object's rect (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
