/*
 * Assembles the pause menu's object tree once and leaves it hidden, handing its root to the
 * settings manager through `settings.menu`. The buttons hold no pause logic of their own: they
 * call the settings manager to resume or change scene, and open the settings panel's window, so
 * both must exist before `Build` runs. Deleting the save goes through a `SaveDeletion` component
 * on its button, which counts the presses and calls the manager only on the second.
 */
using System.Numerics;
using Corebreaker.Game.modules;
using Corebreaker.Game.scenes;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// Builds the pause menu: a dimmed, stopped game under a card with resume, the settings, the way
/// to the solar system and to the main menu (the menu scene, which leads on to the title screen),
/// and the save deletion that asks for a second press.
/// </summary>
public static class PauseMenu
{
    /// <summary>Over the game's panels, under the settings panel it opens.</summary>
    public const int Layer = 40;

    public static readonly Vector2 CardSize = new(440, 560);

    public static GameObject Build(InstallKit kit, SettingsManager settings, PanelFrame settingsPanel)
    {
        var canvas = kit.Canvas(Layer, "Pause");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var root = UiFactory.CreateRect(canvas.Transform, "Pause Menu").Stretch();
        root.GameObject.AddComponent<UIImage>().Color = new Color(0.01f, 0.015f, 0.04f, 0.7f); // keeps clicks off the game

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, Vector2.Zero, CardSize);
        UiLook.Panel(card.Transform, "Backing");
        UiLook.Panel(card.Transform, "Face");
        var title = UiLook.Title(card.Transform, "Title", kit.Text("paused"), 40, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(60, 20);

        float y = 100;
        // Stacks buttons downwards through the captured `y`, so the order of the calls is the
        // order on the card. Each step of 74 is the 60-high button plus a gap of 14: offsets run
        // 100, 174, 248, 322, 396.
        Button Entry(string name, string label, Color face, Color ink)
        {
            var b = UiLook.Button(card.Transform, name, label, face, ink, 26, new Vector2(340, 60));
            b.Rect().Place(UiAnchor.Top, new Vector2(0, -y), new Vector2(340, 60));
            y += 74;
            UiLook.Clicks(clicks, b);
            return b;
        }

        Entry("Resume", kit.Text("resume"), UiLook.PlayColor, UiLook.Ink).OnClick.AddListener(settings.Unpause);
        Entry("Settings", kit.Text("settings"), UiLook.QuietColor, Color.White).OnClick.AddListener(settingsPanel.Window.Open);
        Entry("Solar System", kit.Text("tomap"), UiLook.QuietColor, Color.White).OnClick.AddListener(() => settings.changescene(SceneCatalog.MapScene));
        Entry("Main Menu", kit.Text("mainmenu"), UiLook.QuietColor, Color.White).OnClick.AddListener(() => settings.changescene(SceneCatalog.MenuScene));
        var delete = Entry("Delete Save", kit.Text("delete"), new Color(0.75f, 0.22f, 0.2f), Color.White);
        // The component's fields are filled in after it is added; its `Show` skips a null label or
        // note, so being enabled before then does no harm.
        var deletion = delete.GameObject.AddComponent<SaveDeletion>();
        deletion.settings = settings;
        deletion.label = delete.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        deletion.idleWord = kit.Text("delete");
        deletion.armedWord = kit.Text("deletesure");
        var note = UiLook.Label(card.Transform, "Delete Note", kit.Text("deletenote"), 18, new Color(1f, 0.55f, 0.5f), TextAnchor.MiddleCenter);
        // After five entries `y` is 470, so the note sits at 462, within the gap under the delete
        // button. A further entry would have to move it and may need a taller card.
        note.Rect().Place(UiAnchor.Top, new Vector2(0, -(y - 8)), new Vector2(380, 26));
        deletion.note = note;
        delete.OnClick.AddListener(deletion.Press);

        var hint = UiLook.Label(card.Transform, "Hint", kit.Text("escnote"), 17, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(30, 14);

        // Hidden only once everything is wired. Each later showing enables `SaveDeletion`, which
        // disarms it, restores the idle label and hides the note.
        root.GameObject.SetActive(false);
        settings.menu = root.GameObject;
        return root.GameObject;
    }
}
