/*
 * Assembles the travel screen once in code and returns a TravelPanel holding the controls that
 * other code fills or listens to. Build creates the visuals first, then adds the TravelUI
 * component, gives it its controls and texts, and connects the button and stage-list events to it.
 * Bind is called per planet card and points that card at this one set of labels, so text written
 * by one card replaces what the previous card wrote. TravelUI later shows or hides the prestige,
 * stage and shiny controls, which start hidden here.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// Builds the travel screen on the map's right: the planet's picture, name and description, its
/// size, roughness and fuel cost, its first three layers, the prestige choice with its multiplier,
/// the central star's stage list, the shiny-block switch, the challenges control, the buy-or-travel
/// control and the close control. The cards share its labels (<see cref="Bind"/>).
/// </summary>
public sealed class TravelPanel
{
    public required TravelUI Screen { get; init; }
    public required UIText Name, Description, Size, Roughness, FuelCost, BuyOrTravel, Boost;
    public required UIImage Picture;
    /// <summary>
    /// Parallel lists: index i in Thresholds, Resources and Swatches is the same layer row, so all
    /// three must keep equal length and order.
    /// </summary>
    public required List<UIText> Thresholds, Resources;
    public required List<UIImage> Swatches;
    public required Button Go, Close, ChallengesButton;
    public required Dropdown Prestige, Stage;
    public required Toggle Shiny;

    /// <summary>
    /// Children are laid out from these. Width - 44 gives 336, a margin of 22 on each side. The
    /// challenges control ends 526 below the top and the buy control starts at 640 - 24 - 62 = 554,
    /// so a Height under 612 makes them overlap.
    /// </summary>
    public const float Width = 380, Height = 640;

    /// <summary>
    /// The groups that depend on the player's progress are built inactive, so nothing optional
    /// shows before TravelUI or a card turns it on.
    /// </summary>
    public static TravelPanel Build(InstallKit kit, Canvas canvas)
    {
        var screenObj = UiFactory.CreateRect(canvas.Transform, "Travel Screen").Place(UiAnchor.Right, new Vector2(-24, -14), new Vector2(Width, Height));
        // Two layers of the glass panel, as the other panels have: the orbiting planets behind it read through one.
        UiLook.Panel(screenObj.Transform, "Backing").Rect().Stretch();
        var face = UiLook.Panel(screenObj.Transform, "Face");
        face.Rect().Stretch();
        var root = screenObj.Transform;

        var kicker = UiFactory.Text(root, "Kicker", kit.Text("kicker"), 14, TextAnchor.MiddleCenter, UiLook.Warm);
        kicker.Rect().TopStrip(20, 14);
        var picture = UiFactory.Image(root, "Planet Picture", Color.White);
        picture.Rect().Place(UiAnchor.Top, new Vector2(-118, -44), new Vector2(96, 96));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var name = UiLook.Label(root, "Name", "", 30, UiLook.Gold, TextAnchor.MiddleLeft);
        name.Rect().Place(UiAnchor.Top, new Vector2(56, -54), new Vector2(236, 40));
        // The text column is 236 wide and centred 56 right of the middle, so it spans -62 to 174
        // and clears the picture, which ends at -70.
        var size = Line(root, "Size", new Vector2(56, -94), 236);
        var rough = Line(root, "Roughness", new Vector2(56, -118), 236);
        var fuel = Line(root, "Fuel Cost", new Vector2(56, -142), 236);

        var desc = UiFactory.Text(root, "Description", "", 16, TextAnchor.UpperLeft, UiLook.Pale);
        desc.Rect().Place(UiAnchor.Top, new Vector2(0, -172), new Vector2(Width - 44, 66));
        // Wrapped text has 66 units of height, ending 238 below the top, 8 above the layers
        // heading.
        desc.Wrap = true;

        var layersHeading = UiFactory.Text(root, "Layers Heading", kit.Text("layers"), 14, TextAnchor.MiddleLeft, UiLook.Muted);
        layersHeading.Rect().Place(UiAnchor.Top, new Vector2(0, -246), new Vector2(Width - 44, 20));
        var thresholds = new List<UIText>();
        var resources = new List<UIText>();
        var swatches = new List<UIImage>();
        for (int i = 0; i < 3; i++)
        {
            // Rows step down by 30: tops at -272, -302 and -332. The last, 24 high, ends at -356,
            // leaving 20 before the prestige group at -376.
            float y = -272 - i * 30;
            var sw = UiFactory.Image(root, "Swatch " + i, Color.White, GameArt.BlockInner);
            sw.Rect().Place(UiAnchor.Top, new Vector2(-152, y), new Vector2(24, 24));
            sw.RaycastTarget = false;
            swatches.Add(sw);
            var n = Line(root, "Threshold " + i, new Vector2(-100, y), 60);
            thresholds.Add(n);
            var r = Line(root, "Resource " + i, new Vector2(56, y), 236);
            r.Color = UiLook.Pale;
            resources.Add(r);
        }

        // The prestige choice: shown from the second level up.
        var pressy = UiFactory.CreateRect(root, "Prestige Choice").Place(UiAnchor.Top, new Vector2(0, -376), new Vector2(Width - 44, 64));
        var plabel = UiFactory.Text(pressy.Transform, "Label", kit.Text("prestigelabel"), 15, TextAnchor.MiddleLeft, UiLook.Muted);
        plabel.Rect().Place(UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(130, 30));
        // Option index plus one is the level: TravelUI reads Value 0 as level 1, so the list must
        // start at level 1 without gaps.
        var prestige = StyledDropdown(pressy.Transform, "Prestige List");
        prestige.Rect().Place(UiAnchor.TopRight, new Vector2(0, 0), new Vector2(190, 34));
        var boost = UiFactory.Text(pressy.Transform, "Boost", "", 15, TextAnchor.MiddleLeft, UiLook.Gold);
        boost.Rect().Place(UiAnchor.BottomLeft, new Vector2(0, 0), new Vector2(Width - 44, 26));
        boost.Wrap = false;
        // TravelUI.prestigechose activates the group when the highest level is above 1, and Travel
        // hides it again.
        pressy.GameObject.SetActive(false);

        // The stage list of the central star.
        var stageGroup = UiFactory.CreateRect(root, "Stage Choice").Place(UiAnchor.Top, new Vector2(0, -444), new Vector2(Width - 44, 36));
        var slabel = UiFactory.Text(stageGroup.Transform, "Label", kit.Text("stagelabel"), 15, TextAnchor.MiddleLeft, UiLook.Muted);
        slabel.Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(130, 30));
        // TravelUI shows and hides the whole group through this list's Transform.Parent, so it
        // must stay a direct child of the group; a wrapper in between would leave the label
        // behind.
        var stage = StyledDropdown(stageGroup.Transform, "Stage List");
        stage.Rect().Place(UiAnchor.Right, Vector2.Zero, new Vector2(190, 34));
        stageGroup.GameObject.SetActive(false);

        var shiny = UiFactory.Toggle(root, "Shiny Blocks", kit.Text("shiny"), false, 17);
        shiny.Rect().Place(UiAnchor.Top, new Vector2(-70, -492), new Vector2(200, 30));
        // Shown by TravelUI.ShinyToggle once the shiny-block stat reaches 0.1; until then the
        // switch's value is not read.
        shiny.GameObject.SetActive(false);

        var challenges = UiLook.Button(root, "Challenges", kit.Text("challenges"), UiLook.QuietColor, Color.White, 18, new Vector2(130, 38));
        challenges.Rect().Place(UiAnchor.Top, new Vector2(104, -488), new Vector2(130, 38));
        challenges.GameObject.SetActive(false);

        var go = UiLook.Button(root, "Buy Or Travel", "", UiLook.PlayColor, UiLook.Ink, 26, new Vector2(Width - 60, 62));
        go.Rect().Place(UiAnchor.Bottom, new Vector2(0, 24), new Vector2(Width - 60, 62));
        // The button's own text is looked up because the cards rewrite it through Bind.
        var goText = go.GameObject.GetComponentInChildren<UIText>()!;
        var close = UiLook.Button(root, "Close", kit.Text("closemark"), UiLook.QuietColor, Color.White, 26, new Vector2(40, 40));
        close.Rect().Place(UiAnchor.TopRight, new Vector2(-10, -10), new Vector2(40, 40));

        // Fields are set after the component is added, so a hook that runs during the add finds
        // them null; OnEnable allows for this with anim?.Play.
        var screen = screenObj.GameObject.AddComponent<TravelUI>();
        screen.anim = ExitAnimation(screenObj.GameObject);
        screen.prestigechoose = prestige;
        screen.boost = boost;
        screen.shinyblockT = shiny;
        screen.stage = stage;
        screen.pressy = pressy.GameObject;
        screen.prestigeWord = kit.Text("prestigeoption");
        screen.boostWord = kit.Text("boost");
        // Order matters: chang maps option 0 to the Sun, 1 to the Supernova and 2 to the black
        // hole, and StageList takes the first words by unlock state, so state 2 offers the first
        // two.
        screen.stageWords = new List<string> { kit.Text("stage:sun"), kit.Text("stage:supernova"), kit.Text("stage:blackhole") };
        // The passed value is dropped because chang reads the list itself. The prestige list needs
        // no listener: TravelUI polls it each fixed step.
        stage.OnValueChanged.AddListener(_ => screen.chang());
        go.OnClick.AddListener(screen.Travel);
        close.OnClick.AddListener(screen.Exit);
        // For the challenges control only the click sound is attached here; its button is exposed
        // as ChallengesButton.
        UiLook.Clicks(UiLook.ClickSource(root), go, close, challenges);
        var breathe = go.GameObject.AddComponent<Breathe>();
        breathe.amount = 0.025f;

        return new TravelPanel
        {
            Screen = screen, Name = name, Description = desc, Size = size, Roughness = rough, FuelCost = fuel,
            BuyOrTravel = goText, Boost = boost, Picture = picture, Thresholds = thresholds, Resources = resources,
            Swatches = swatches, Go = go, Close = close, ChallengesButton = challenges, Prestige = prestige, Stage = stage, Shiny = shiny,
        };
    }

    /// <summary>The card fills these labels when it is pressed.</summary>
    public void Bind(PlanetInfo card)
    {
        // Only references are handed over and no text changes yet. A card left unbound would not
        // reach this screen's labels.
        card.trav = Screen;
        card.set = Screen.GameObject;
        card.nameT = Name;
        card.desT = Description;
        card.sizeT = Size;
        card.deformationT = Roughness;
        card.fuelcostT = FuelCost;
        card.buyortravT = BuyOrTravel;
        card.planetI = Picture;
        // The cards receive the same list objects, not copies, so adding or removing an entry
        // through one card affects all bound cards.
        card.numberT = Thresholds;
        card.resourceT = Resources;
        card.layercolors = Swatches;
        card.challengeshow = ChallengesButton.GameObject;
    }

    /// <summary>
    /// A single-line, 24-high label that starts empty; callers that want another colour than the
    /// muted one set it afterwards, as the resource rows do.
    /// </summary>
    private static UIText Line(Transform parent, string name, Vector2 at, float width)
    {
        var t = UiFactory.Text(parent, name, "", 16, TextAnchor.MiddleLeft, UiLook.Muted);
        t.Rect().Place(UiAnchor.Top, at, new Vector2(width, 24));
        t.Wrap = false;
        return t;
    }

    private static Dropdown StyledDropdown(Transform parent, string name)
    {
        // Created without options: TravelUI fills the prestige list in AAAE and the stage list in
        // StageList.
        var d = UiFactory.Dropdown(parent, name, null, 17);
        d.GetComponent<UIImage>()!.Color = new Color(0.12f, 0.15f, 0.24f, 0.95f);
        d.ListColor = new Color(0.08f, 0.1f, 0.17f, 0.98f);
        d.ItemColor = new Color(0.14f, 0.17f, 0.27f);
        d.SelectedItemColor = new Color(0.55f, 0.36f, 0.14f);
        return d;
    }

    /// <summary>The closing animation "exit": the panel fades over the 0.4 s before it hides; "open" brings it back.</summary>
    private static Animator ExitAnimation(GameObject panel)
    {
        var anim = panel.AddComponent<Animator>();
        // The state names must match the strings TravelUI passes to Play in Exit and OnEnable.
        var exit = anim.AddState("exit");
        // The duration shares CloseSeconds with TravelUI.Closing, so the fade ends about when the
        // object is deactivated; a longer fade would be cut off.
        exit.Tracks.Add(new AnimationTrack { Target = panel, Property = AnimatedProperty.Opacity, From = Vector3.One, To = Vector3.Zero, Duration = TravelUI.CloseSeconds });
        var open = anim.AddState("open");
        open.Tracks.Add(new AnimationTrack { Target = panel, Property = AnimatedProperty.Opacity, From = Vector3.Zero, To = Vector3.One, Duration = 0.15f });
        return anim;
    }
}
