using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.core;

/// <summary>
/// Builds the menu bar's row at the top right of the HUD (the collection pop-ups go under it) and
/// the look of one entry: a dark square control with its icon above a small caption.
/// </summary>
public static class MenuBarLook
{
    /// <summary>Margin of the row from the window's top and right edges.</summary>
    public const float Margin = 18f;

    /// <summary>Where the row's bottom edge lies below the top of the window: what lies under it starts lower.</summary>
    public const float Bottom = Margin + MenuBar.EntrySize;

    private static readonly Color Face = new(0.2f, 0.25f, 0.4f, 0.92f);

    public static MenuBar Build(InstallKit kit, Canvas hud)
    {
        var bar = kit.Manager<MenuBar>("Menu Bar");
        var row = UiFactory.CreateRect(hud.Transform, "Menu Bar").Place(UiAnchor.TopRight, new Vector2(-Margin, -Margin), new Vector2(0, MenuBar.EntrySize));
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = MenuBar.Spacing;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        layout.FitContent = true;
        bar.row = row;
        bar.clicks = UiLook.ClickSource(row.Transform);
        return bar;
    }

    /// <summary>One entry of the bar.</summary>
    internal static Button Entry(Transform row, string name, Sprite icon, string label)
    {
        var button = UiLook.Button(row, name, "", Face, UiLook.Pale, 14, new Vector2(MenuBar.EntrySize, MenuBar.EntrySize));
        UiLook.Icon(button.Transform, "Icon", icon, UiAnchor.Top, new Vector2(0, -5), new Vector2(36, 36));
        var caption = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        caption.Text = label;
        caption.FontSize = 14;
        caption.Outline = UiLook.Shadow;
        caption.Rect().BottomStrip(18, 6, 2, 2);
        return button;
    }
}
