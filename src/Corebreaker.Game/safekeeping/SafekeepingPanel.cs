/*
 * Lays out the safekeeping panel once and hands its live widgets to a SafekeepingUI, which does
 * the work. Build makes the canvas and frame, adds that component to the frame's root, then fills
 * the two columns, binding buttons to the component's methods and storing in its fields the
 * widgets it changes later. The caller still has to set the keeper, words and planets. BackupRow
 * runs later, called by SafekeepingUI when it rebuilds the list.
 */
using System.Numerics;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.safekeeping;

/// <summary>
/// Builds the safekeeping panel: on the left export and import, with the line that says what a
/// save about to be imported holds and the control that replaces the save with it; on the right
/// the backups, newest first, each with a restore control.
/// </summary>
public static class SafekeepingPanel
{
    /// <summary>Over the settings panel, which opens it.</summary>
    public const int Layer = 42;

    /// <summary>
    /// Distance from the top of one backup row to the top of the next. A row is 3 units shorter,
    /// which leaves the gap: row 2 starts at 64 and ends at 93.
    /// </summary>
    public const float RowHeight = 32;

    /// <summary>Builds the closed panel; its root carries the returned component, which wakes each time the panel opens.</summary>
    public static (PanelFrame Frame, SafekeepingUI Ui) Build(InstallKit kit)
    {
        var canvas = kit.Canvas(Layer, "Safekeeping");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Safekeeping Panel", kit.Text("title"), SafekeepingIcon.Sprite, kit.Text("close"), clicks);
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        // Added before the columns are filled, because the listeners below bind to its methods.
        var ui = frame.Root.AddComponent<SafekeepingUI>();
        ui.window = frame.Window;

        var left = UiFactory.CreateRect(frame.Body.Transform, "Transfer").Stretch(left: 28, right: 520, top: 14, bottom: 14);
        Caption(left.Transform, kit.Text("exportCaption"), 0);
        var export = Button(left.Transform, "Export", kit.Text("export"), new Vector2(0, -40), UiLook.PlayColor, clicks);
        export.OnClick.AddListener(ui.Export);

        Caption(left.Transform, kit.Text("importCaption"), 110);
        // Place counts y upwards, so -150 lies 150 below the column's top, while Caption and Line
        // take that distance as a positive number. The caption above ends at 110 + 34 = 144.
        var paste = Button(left.Transform, "Paste", kit.Text("paste"), new Vector2(0, -150), UiLook.QuietColor, clicks);
        paste.OnClick.AddListener(ui.Paste);
        var file = Button(left.Transform, "From File", kit.Text("fromFile"), new Vector2(230, -150), UiLook.QuietColor, clicks);
        file.OnClick.AddListener(ui.ImportFile);

        ui.preview = Line(left.Transform, "Preview", 210, 70, 21, UiLook.Gold);
        // Parent of both the button and its note, so that ShowCandidate hides or shows them with
        // one switch. It spans 290 to 380, between the preview (ends at 280) and the status
        // (starts at 400).
        var replaceRow = UiFactory.CreateRect(left.Transform, "Replace").TopStrip(90, 290);
        var replace = UiLook.Button(replaceRow.Transform, "Replace", kit.Text("replace"), UiLook.Warm, UiLook.Ink, 21, new Vector2(300, 48));
        replace.Rect().Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(300, 48));
        replace.OnClick.AddListener(ui.PressReplace);
        UiLook.Clicks(clicks, replace);
        ui.replaceButton = replace;
        // Kept because arming and disarming swap this label between the confirm and replace words.
        // Inactive children are searched too, so the lookup does not depend on the panel being
        // open.
        ui.replaceLabel = replace.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        Line(replaceRow.Transform, "Note", 56, 30, 18, UiLook.Muted).Text = kit.Text("replaceNote");
        ui.replaceRow = replaceRow.GameObject;

        ui.status = Line(left.Transform, "Status", 400, 130, 20, UiLook.Pale);

        var right = UiFactory.CreateRect(frame.Body.Transform, "Backups").Stretch(left: 500, right: 28, top: 14, bottom: 14);
        Caption(right.Transform, kit.Text("backups"), 0);
        var now = UiLook.Button(right.Transform, "Back Up Now", kit.Text("backupNow"), UiLook.QuietColor, Color.White, 19, new Vector2(180, 38));
        now.Rect().Place(UiAnchor.TopRight, new Vector2(0, 0), new Vector2(180, 38));
        now.OnClick.AddListener(ui.BackUpNow);
        UiLook.Clicks(clicks, now);
        ui.list = UiFactory.CreateRect(right.Transform, "List").Stretch(top: 48);
        // Lives in the list but not among the component's rows, so a rebuild only toggles it and
        // does not destroy it.
        ui.empty = Line(ui.list.Transform, "Empty", 8, 40, 20, UiLook.Muted);
        ui.empty.Text = kit.Text("noBackups");
        ui.restoreWord = kit.Text("restore");
        return (frame, ui);
    }

    /// <summary>One backup's row in the list: its text, and the restore control that is returned.</summary>
    public static Button BackupRow(Transform list, int index, string text, string restoreWord)
    {
        var row = UiFactory.CreateRect(list, "Backup " + index).TopStrip(RowHeight - 3, index * RowHeight);
        var face = UiFactory.Image(row.Transform, "Face", new Color(0.2f, 0.25f, 0.38f, index % 2 == 0 ? 0.45f : 0.25f));
        face.Rect().Stretch();
        face.RaycastTarget = false;
        // The 100 units kept free at the right hold the 90 wide restore button and its margin of
        // 2.
        UiLook.Label(row.Transform, "Text", text, 17, UiLook.Pale).Rect().Stretch(left: 10, right: 100);
        var restore = UiLook.Button(row.Transform, "Restore", restoreWord, UiLook.QuietColor, Color.White, 16, new Vector2(90, RowHeight - 5));
        // Must stay a direct child of the row: ShowRows removes a row by destroying this button's
        // parent. The caller adds the click listener, since it knows the backup.
        restore.Rect().Place(UiAnchor.Right, new Vector2(-2, 0), new Vector2(90, RowHeight - 5));
        return restore;
    }

    private static void Caption(Transform parent, string text, float y) =>
        UiLook.Label(parent, "Caption", text, 23, UiLook.Gold).Rect().TopStrip(34, y);

    private static Button Button(Transform parent, string name, string label, Vector2 at, Color face, Platform.Audio.AudioSource clicks)
    {
        // Dark ink on the play colour, white on other faces.
        var textColor = face == UiLook.PlayColor ? UiLook.Ink : Color.White;
        var button = UiLook.Button(parent, name, label, face, textColor, 21, new Vector2(220, 48));
        button.Rect().Place(UiAnchor.TopLeft, at, new Vector2(220, 48));
        UiLook.Clicks(clicks, button);
        return button;
    }

    private static UIText Line(Transform parent, string name, float y, float height, float size, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.UpperLeft, color);
        text.Rect().TopStrip(height, y);
        text.Wrap = true;
        return text;
    }
}
