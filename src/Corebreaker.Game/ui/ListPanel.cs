using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>
/// A panel over the game that lists rows built from the game's state (the recipes, the ores on
/// the market): it opens through <see cref="Open"/> with its list rebuilt, closes through its
/// window (its close control, Escape, or another panel opening), and shows a note while the list
/// is empty.
/// </summary>
public abstract class ListPanel : Component
{
    /// <summary>The panel's window: opening, closing, Escape.</summary>
    public PanelWindow? window;

    /// <summary>The close control in the panel's header.</summary>
    public Button? closeB;

    /// <summary>Shown while the list has no rows, saying how to get some.</summary>
    public GameObject? emptyNote;

    public bool IsOpen => window?.IsOpen ?? false;

    /// <summary>Opens the panel (closing any other) with its list rebuilt.</summary>
    public void Open()
    {
        window?.Open();
        Litty();
    }

    public void Close() => window?.Close();

    /// <summary>Rebuilds the list from the game's state.</summary>
    public abstract void Litty();

    /// <summary>Removes every row under <paramref name="rows"/> (at the end of the tick, so the new rows can be made at once).</summary>
    protected void ClearRows(Transform? rows)
    {
        if (rows == null) return;
        foreach (var child in rows.Children) Destroy(child.GameObject);
    }
}
