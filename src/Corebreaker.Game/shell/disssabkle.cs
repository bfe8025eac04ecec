using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// F2 hides the game's interface and shows it again, for a clear view of the planet. Hidden
/// pieces turn invisible and let the pointer through rather than switching off, so the drill's
/// keys, which hold its on-screen buttons, keep working while the interface is hidden.
/// </summary>
public sealed class disssabkle : Component
{
    public const int ToggleKey = KeyCodes.F1 + 1;

    /// <summary>The next toggle shows (the interface is hidden).</summary>
    public bool switche;

    public List<GameObject> UI = new();

    /// <summary>Where the list is gathered from when the scene left it empty: the canvases under it, but these.</summary>
    public GameObject? root;

    public List<string> keep = new();

    protected override void Start()
    {
        if (UI.Count > 0 || root == null) return;
        foreach (var canvas in Scene.Registry.FindObjectsOfType<Canvas>(includeInactive: true))
            if (IsUnder(canvas.GameObject, root) && !keep.Contains(canvas.GameObject.Name)) UI.Add(canvas.GameObject);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(ToggleKey)) return;
        if (switche) doeee();
        else doee();
        switche = !switche;
    }

    /// <summary>Hides every object of the list.</summary>
    public void doee() => Show(false);

    /// <summary>Shows every object of the list.</summary>
    public void doeee() => Show(true);

    private void Show(bool shown)
    {
        foreach (var obj in UI)
        {
            if (!obj.IsAlive()) continue;
            var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
            group.Alpha = shown ? 1 : 0;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
        }
    }

    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
