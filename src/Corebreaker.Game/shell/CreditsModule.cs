/*
 * Builds the ending's interface once, when Install runs, and leaves it hidden. Install makes the
 * canvas and panel, then calls EndScreen and Roll, which each build one stretched screen under the
 * panel and hand back its root and buttons unwired. Install then connects those buttons, the music
 * and the volume slider to a credits component on the panel and puts that component in the kit.
 * CreditsRoll and Breathe move on unscaled time, so the screens stay in motion even with the game
 * clock stopped.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The credits at the end of the game, in the game's look: a canvas tagged "creddies" whose first
/// child (hidden until the black hole's end) holds the ending screen and the roll of the game and
/// its libraries with their licences, the music and its volume, and the controls to play again or quit.
/// </summary>
public sealed class CreditsModule : GameModule
{
    public override string Name => "credits";

    public const int SortingOrder = 900;

    public static readonly Piece<credits> Credits = new("credits.panel");

    /// <summary>The roll's lines, by text id; a line of null leaves a gap.</summary>
    private static readonly string?[] Lines =
    {
        "game", "made", null, "libraries", "lib:monogame", "lib:fontstash", "lib:aether", "lib:sqlite", "lib:sqlitepcl", "lib:dotnet",
        null, "lib:dejavu", "lib:droid", null, "thanks",
    };

    public override void Install(InstallKit kit)
    {
        var canvas = kit.Canvas(SortingOrder, "Credits Canvas");
        canvas.GameObject.Tag = "creddies";
        var panel = UiFactory.CreateRect(canvas.Transform, "Credits").Stretch();
        var dim = panel.GameObject.AddComponent<UIImage>();
        dim.Color = new Color(0.01f, 0.008f, 0.03f, 0.97f);

        var end = EndScreen(kit, panel.Transform);
        var roll = Roll(kit, panel.Transform);
        // The source sits on the panel rather than on either screen, so hiding the ending or the
        // roll does not silence it.
        var music = panel.GameObject.AddComponent<AudioSource>();
        music.Clip = ThemeMusic.Theme(110f, "lydian");
        music.Loop = true;
        music.PlayOnAwake = true;
        var volume = UiFactory.Slider(roll.transform, "Music Volume", 0, 1, 0.6f);
        volume.Rect().Place(UiAnchor.BottomRight, new Vector2(-40, 40), new Vector2(200, 18));
        var volLabel = UiFactory.Text(roll.transform, "Music Label", kit.Text("volume"), 16, TextAnchor.MiddleRight, UiLook.Muted);
        volLabel.Rect().Place(UiAnchor.BottomRight, new Vector2(-252, 32), new Vector2(100, 30));

        var c = panel.GameObject.AddComponent<credits>();
        c.musicA = music;
        c.musicV = volume;
        c.end = end.root;
        c.creditsG = roll.root;
        end.skip.OnClick.AddListener(c.Skip);
        roll.again.OnClick.AddListener(c.Resset);
        roll.quit.OnClick.AddListener(c.Quirty);
        UiLook.Clicks(UiLook.ClickSource(panel.Transform), end.skip, roll.again, roll.quit);
        roll.root.AddComponent<ShowAdOnEnable>(); // the one interstitial: as the credits roll begins and when it ends
        // The roll has its own off switch besides the panel's: activating the panel alone shows
        // only the ending, until the roll is switched on too.
        roll.root.SetActive(false);
        panel.GameObject.SetActive(false);
        kit.Put(Credits, c);
    }

    private static (GameObject root, Button skip) EndScreen(InstallKit kit, Transform parent)
    {
        var root = UiFactory.CreateRect(parent, "Ending").Stretch();
        // Breathe swings the glow by 5% either way, so its 520 runs between 494 and 546; the core
        // shares its centre but keeps its size.
        UiLook.Icon(root.Transform, "Glow", GameArt.Glow, UiAnchor.Center, new Vector2(0, 90), new Vector2(520, 520), new Color(0.6f, 0.3f, 1f, 0.5f))
            .GameObject.AddComponent<Breathe>().amount = 0.05f;
        UiLook.Icon(root.Transform, "Core", GameArt.Core, UiAnchor.Center, new Vector2(0, 90), new Vector2(150, 150), new Color(0.15f, 0.1f, 0.25f));
        var title = UiLook.Title(root.Transform, "Title", kit.Text("title"), 54, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        // The title's text sits in a holder of its own, so the holder is what gets placed, not the
        // text.
        title.Transform.Parent!.GameObject.Rect().Place(UiAnchor.Center, new Vector2(0, -40), new Vector2(900, 70));
        var note = UiFactory.Text(root.Transform, "Note", kit.Text("note"), 20, TextAnchor.MiddleCenter, UiLook.Pale);
        note.Rect().Place(UiAnchor.Center, new Vector2(0, -100), new Vector2(900, 60));
        var skip = UiLook.Button(root.Transform, "Skip", kit.Text("skip"), UiLook.PlayColor, UiLook.Ink, 28, new Vector2(260, 64));
        skip.Rect().Place(UiAnchor.Center, new Vector2(0, -190), new Vector2(260, 64));
        skip.GameObject.AddComponent<Breathe>();
        return (root.GameObject, skip);
    }

    private static (GameObject root, Transform transform, Button again, Button quit) Roll(InstallKit kit, Transform parent)
    {
        var root = UiFactory.CreateRect(parent, "Roll").Stretch();
        // The window stands 30 above centre: on a 720-high canvas its lower edge is at 360 + 30 -
        // 270 = 120, clear of the buttons, whose tops are at 36 + 56 = 92.
        var mask = UiFactory.CreateRect(root.Transform, "Window").Place(UiAnchor.Center, new Vector2(0, 30), new Vector2(900, 540));
        mask.GameObject.AddComponent<RectMask>();
        var column = UiFactory.CreateRect(mask.Transform, "Column").Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(900, Lines.Length * 44 + 80));
        var heading = UiLook.Title(column.Transform, "Heading", kit.Text("rolltitle"), 44, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        heading.Transform.Parent!.GameObject.Rect().TopStrip(60);
        for (int i = 0; i < Lines.Length; i++)
        {
            // A null skips the text but still uses up its index, which is what leaves the gap.
            if (Lines[i] is not { } id) continue;
            bool head = id is "libraries" or "thanks";
            var line = UiFactory.Text(column.Transform, "Line " + i, kit.Text(id), head ? 26 : 20, TextAnchor.MiddleCenter, head ? UiLook.Warm : UiLook.Pale);
            // Slots are 44 apart, below the heading's 60: the last of the fifteen starts at 80 +
            // 14 * 44 = 696 and ends at 736, inside the column's 740.
            line.Rect().TopStrip(40, 80 + i * 44);
            line.Wrap = false;
        }
        var motion = column.GameObject.AddComponent<CreditsRoll>();
        // The start is the column's full height below its anchor, -740 for fifteen lines, and
        // follows the length of Lines. The end is fixed at 20 more than the window's height of
        // 540, so a taller window needs a larger value.
        motion.from = -(Lines.Length * 44 + 80);
        motion.to = 560;
        var again = UiLook.Button(root.Transform, "Play Again", kit.Text("again"), UiLook.PlayColor, UiLook.Ink, 24, new Vector2(220, 56));
        again.Rect().Place(UiAnchor.Bottom, new Vector2(-130, 36), new Vector2(220, 56));
        var quit = UiLook.Button(root.Transform, "Quit", kit.Text("quit"), UiLook.QuietColor, Color.White, 24, new Vector2(180, 56));
        quit.Rect().Place(UiAnchor.Bottom, new Vector2(100, 36), new Vector2(180, 56));
        return (root.GameObject, root.Transform, again, quit);
    }
}
