/*
 * Lays out the challenge panel once and lends its widgets to each card that is bound. Build makes
 * the rows with empty texts and switched-off toggles, collecting them in four lists where one
 * index means one row throughout. Bind then hands those lists to a card's Challenges component,
 * whose Update writes the texts and reads the switches while its card is the selected one. The
 * panel holds no challenge data itself.
 */
using System.Numerics;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// Builds the challenge panel: three rows, each a switch, the challenge's name and description,
/// and the reward line; the selected card's <see cref="Challenges"/> fills them. It opens from
/// the travel screen's challenges control and closes with its own control or Escape.
/// </summary>
public sealed class ChallengePanel
{
    public required GameObject Root { get; init; }
    public required List<Toggle> Switches { get; init; }
    public required List<UIText> Names { get; init; }
    public required List<UIText> Descriptions { get; init; }
    public required List<UIText> Rewards { get; init; }
    public required Button Close { get; init; }

    public static ChallengePanel Build(InstallKit kit, Canvas canvas)
    {
        var root = UiFactory.CreateRect(canvas.Transform, "Challenge Panel").Place(UiAnchor.Center, new Vector2(-170, 0), new Vector2(560, 470));
        UiLook.Panel(root.Transform, "Face").Rect().Stretch();
        var title = UiLook.Title(root.Transform, "Title", kit.Text("challengetitle"), 30, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(44, 16);
        var note = UiFactory.Text(root.Transform, "Note", kit.Text("challengenote"), 15, TextAnchor.MiddleCenter, UiLook.Muted);
        note.Rect().TopStrip(40, 60, 30, 30);
        note.Wrap = true;

        var switches = new List<Toggle>();
        var names = new List<UIText>();
        var descs = new List<UIText>();
        var rewards = new List<UIText>();
        // Rows start 112 below the top and step by 90, so the three tops are 112, 202 and 292.
        // Each is 82 high, which leaves a gap of 8, and the last ends at 374, clear of the close
        // button in a panel 470 high.
        for (int i = 0; i < ChallengeKinds.PerPlanet; i++)
        {
            var row = UiFactory.CreateRect(root.Transform, "Challenge " + i).TopStrip(82, 112 + i * 90, 24, 24);
            var bg = UiFactory.Image(row.Transform, "Row Face", new Color(0.1f, 0.13f, 0.22f, 0.7f));
            bg.Rect().Stretch();
            // The face fills the whole row, so it must not take pointer events meant for the
            // switch.
            bg.RaycastTarget = false;
            var toggle = UiFactory.Toggle(row.Transform, "Switch", "", false, 16);
            toggle.Rect().Place(UiAnchor.Left, new Vector2(10, 0), new Vector2(36, 36));
            var name = UiLook.Label(row.Transform, "Name", "", 20, Color.White);
            name.Rect().Place(UiAnchor.TopLeft, new Vector2(56, -6), new Vector2(440, 28));
            var desc = UiFactory.Text(row.Transform, "Description", "", 15, TextAnchor.MiddleLeft, UiLook.Pale);
            desc.Rect().Place(UiAnchor.TopLeft, new Vector2(56, -32), new Vector2(440, 22));
            desc.Wrap = false;
            var reward = UiFactory.Text(row.Transform, "Reward", "", 15, TextAnchor.MiddleLeft, UiLook.Gold);
            reward.Rect().Place(UiAnchor.TopLeft, new Vector2(56, -54), new Vector2(440, 22));
            reward.Wrap = false;
            switches.Add(toggle);
            names.Add(name);
            descs.Add(desc);
            rewards.Add(reward);
        }
        var close = UiLook.Button(root.Transform, "Close", kit.Text("close"), UiLook.QuietColor, Color.White, 20, new Vector2(140, 44));
        close.Rect().Place(UiAnchor.Bottom, new Vector2(0, 14), new Vector2(140, 44));
        // Closing only deactivates the panel; the switches live on and keep their states.
        close.OnClick.AddListener(() => root.GameObject.SetActive(false));
        UiLook.Clicks(UiLook.ClickSource(root.Transform), close);
        return new ChallengePanel { Root = root.GameObject, Switches = switches, Names = names, Descriptions = descs, Rewards = rewards, Close = close };
    }

    /// <summary>The card's challenges fill these rows and read these switches.</summary>
    public void Bind(Challenges ch)
    {
        // The lists are shared, not copied: every bound card points at the same widgets. That
        // works because Challenges.Update returns early unless its own card is selected.
        ch.sele = Switches;
        ch.nameT = Names;
        ch.challengeT = Descriptions;
        ch.boostT = Rewards;
        // The planet card also gets the three switches directly, so PlanetInfo must already be on
        // the object when Bind runs; without it this step is skipped.
        if (ch.GetComponent<PlanetInfo>() is { } card)
        {
            card.challeg1 = Switches[0];
            card.challeg2 = Switches[1];
            card.challeg3 = Switches[2];
        }
    }
}
