using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.core;

/// <summary>
/// The row of controls at the top right of the game view through which every panel of the game
/// opens, and the record of which panels are open. A module adds its entry from its installer
/// with <see cref="Add"/> and registers the panel it opens with <see cref="Register"/>; Escape
/// closes the panel opened last that is still open, so a stack of panels unwinds one at a time.
/// The bar itself lives on the managers object, so it hears Escape while its row is hidden.
/// </summary>
public sealed class MenuBar : Component
{
    /// <summary>Side of one entry's square control, in canvas units.</summary>
    public const float EntrySize = 62f;

    public const float Spacing = 8f;

    /// <summary>The row the entries are laid out in.</summary>
    public RectTransform? row;

    /// <summary>The click sound every entry plays.</summary>
    public Platform.Audio.AudioSource? clicks;

    /// <summary>The entries in the order added.</summary>
    public List<Button> entries = new();

    /// <summary>The registered panels that are open, in the order they opened (the last is on top).</summary>
    [NoCopy] public readonly List<MenuPanel> open = new();

    /// <summary>
    /// Adds an entry: a square control with <paramref name="icon"/> over <paramref name="label"/>
    /// that runs <paramref name="action"/>. Entries read left to right in the order added; the row
    /// keeps its right edge and grows to the left.
    /// </summary>
    public Button Add(string name, Sprite icon, string label, Action action)
    {
        if (row == null) throw new InvalidOperationException("The menu bar has no row to put entries in.");
        var button = MenuBarLook.Entry(row.Transform, name, icon, label);
        button.OnClick.AddListener(action);
        if (clicks != null) UiLook.Clicks(clicks, button);
        entries.Add(button);
        return button;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> one that Escape closes while it is the panel opened last;
    /// <paramref name="close"/> closes it (hiding it when none is given).
    /// </summary>
    public MenuPanel Register(GameObject panel, Action? close = null)
    {
        var handle = panel.GetComponent<MenuPanel>() ?? panel.AddComponent<MenuPanel>();
        handle.bar = this;
        handle.close = close;
        if (panel.ActiveInHierarchy) Opened(handle);
        return handle;
    }

    /// <summary>The open panel on top, or null.</summary>
    public MenuPanel? Top
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
                if (open[i].IsActiveAndEnabled) return open[i];
            return null;
        }
    }

    /// <summary>Closes the panel opened last; false when no registered panel is open.</summary>
    public bool CloseTop()
    {
        var top = Top;
        if (top == null) return false;
        top.Close();
        return true;
    }

    internal void Opened(MenuPanel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    internal void Closed(MenuPanel panel) => open.Remove(panel);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCodes.Escape)) CloseTop();
    }
}
