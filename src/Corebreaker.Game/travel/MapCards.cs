/*
 * Turns the planet card rows into live map objects and wires them to the screens that show them.
 * Build joins each row with its planet by ID, makes an orbit ring where there is one, then calls
 * Card for the body and Challenges for its handicaps. Card in turn calls Parameters to fill the
 * planet's values. CentralStar runs last, because it looks up the three star stages among the
 * finished cards and leaves only the Sun's picture showing. The returned list keeps the order of
 * the rows.
 */
using System.Globalization;
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.hazards;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.travel;

/// <summary>
/// Builds the map's bodies: one planet card per row of planetcards.json, each on its orbit (drawn
/// as a faint ring) with its picture, halo, question mark, name and challenges; the three stages
/// of the central star at the centre, of which the stage list shows one.
/// </summary>
public static class MapCards
{
    public static IReadOnlyList<PlanetInfo> Build(InstallKit kit, TravelPanel panel, ChallengePanel board, SolarSystemGizmo gizmo)
    {
        var content = kit.Content;
        var enemies = kit.Get(HazardPieces.Enemies);
        var words = CardWords.From(kit.Text);
        var cards = new List<PlanetInfo>();
        var orbits = kit.Create("Orbits");
        var bodies = kit.Create("Planets");
        foreach (var row in content.Cards())
        {
            var planet = content.Planet(row.ID);
            // A body at orbit 0 sits at the centre and gets no ring, so code that uses a card's
            // ring must accept null.
            var ring = row.orbit > 0 ? OrbitRing(kit, orbits.Transform, row) : null;
            var card = Card(kit, bodies.Transform, row, planet, ring, enemies, words, panel);
            // Has to follow Card: binding the challenge panel looks for the PlanetInfo that Card
            // adds to the object.
            Challenges(kit, card, row, board, gizmo);
            cards.Add(card);
        }
        CentralStar(kit, panel.Screen, cards);
        return cards;
    }

    /// <summary>
    /// Builds one body as a parent object with picture, halo and question mark as separate
    /// children, so each can be shown or hidden alone. The name hangs under the picture instead and
    /// disappears with it.
    /// </summary>
    private static PlanetInfo Card(InstallKit kit, Transform parent, PlanetCardRow row, PlanetRow planet, GameObject? ring,
        IReadOnlyDictionary<string, GameObject> enemies, CardWords words, TravelPanel panel)
    {
        var content = kit.Content;
        var obj = kit.Create(planet.name, parent);
        // MapClicks searches only this layer, and finds the card through the box collider below.
        obj.Layer = MapClicks.Layer;
        // The start angle is in degrees, counted anticlockwise from the right: 90 with an orbit of
        // 10 puts the card at (0, 10).
        float angle = row.startangle * Angles.Deg2Rad;
        obj.Transform.Position = new Vector3(MathF.Cos(angle) * row.orbit, MathF.Sin(angle) * row.orbit, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(row.cardsize, row.cardsize);
        box.IsTrigger = true;
        // The box starts disabled, so a new card is not yet open to presses.
        box.Enabled = false;

        var picture = MapModule.PlanetSprite(planet, row.style);
        var look = kit.Create("Picture", obj.Transform);
        // Scales the picture evenly until its width equals the card size: a picture 4 units wide
        // on a card of size 2 gets the scale 0.5.
        look.Transform.LocalScale = new Vector3(row.cardsize / picture.WorldSize.X);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        // The Supernova and the black hole keep their own looks; every other card is a silhouette until it is tinted.
        sr.Color = row.ID is travel.CentralStar.Supernova or travel.CentralStar.Blackhole ? Color.White : PlanetInfo.Silhouette;
        sr.SortingOrder = 2;
        if (row.orbit > 0) look.AddComponent<FacePoint>(); // the lit side towards the star

        var halo = kit.Create("Halo", obj.Transform);
        halo.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        // The same width rule as for the picture, with the glow 2.2 times as wide as the card so
        // that it shows around the edge.
        halo.Transform.LocalScale = new Vector3(row.cardsize * 2.2f / GameArt.Glow.WorldSize.X);
        var hs = halo.AddComponent<SpriteRenderer>();
        hs.Sprite = GameArt.Glow;
        hs.Material = "additive";
        halo.SetActive(false);

        var question = kit.Create("Question Mark", obj.Transform);
        question.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        question.AddComponent<Upright>();
        var q = question.AddComponent<WorldText>();
        q.Text = kit.Text("unknown");
        q.Size = row.cardsize * 0.8f;
        q.Bold = true;
        q.Color = new Color(1f, 0.85f, 0.5f, 0.95f);
        q.Outline = new Color(0, 0, 0, 0.85f);
        // Far above the picture's order of 2, so the mark is drawn over it.
        q.SortingOrder = 120;
        question.SetActive(false);

        var label = kit.Create("Name", look.Transform);
        // The drop grows with the card: at size 2 it is 1.54, just past the picture's lower edge
        // at 1.
        label.AddComponent<Upright>().offset = new Vector3(0, -row.cardsize * 0.62f - 0.3f, -0.1f);
        var lt = label.AddComponent<WorldText>();
        lt.Text = content.ShownName(planet);
        // Dividing by the parent's scale cancels it: under a picture scaled by 0.5 the size
        // becomes 1.2, which shows as 0.6.
        lt.Size = 0.6f / look.Transform.LocalScale.X; // the same size of name under every card, whatever its picture's scale
        lt.Color = new Color(1f, 0.92f, 0.72f, 0.9f);
        lt.Outline = new Color(0, 0, 0, 0.8f);

        var info = obj.AddComponent<PlanetInfo>();
        Parameters(info, content, planet, row, enemies);
        info.name = content.ShownName(planet);
        info.description = kit.Text(MapContent.DescriptionId(planet.ID));
        info.words = words;
        info.sprite = sr;
        info.box = box;
        info.picture = picture;
        info.questionarl = question;
        info.circleshow = halo;
        info.orbitRing = ring;
        ring?.SetActive(false);
        info.theme = obj.AddComponent<AudioSource>();
        info.theme.Clip = ThemeMusic.Theme(row.theme.root, row.theme.mode);
        panel.Bind(info);

        // The orbit component moves the card, so it receives both the card and its ring, which is
        // null for a body at the centre.
        var orbit = obj.AddComponent<Orbit>();
        orbit.OrbitSpeed = row.orbitspeed;
        orbit.rotateSpeed = row.rotatespeed;
        orbit.orbitG = ring;
        orbit.plan = info;
        return info;
    }

    /// <summary>The card's planet parameters, from its row of planets.json (the same values the planet manager would take).</summary>
    private static void Parameters(PlanetInfo info, GameContent content, PlanetRow p, PlanetCardRow row, IReadOnlyDictionary<string, GameObject> enemies)
    {
        // A scratch manager, attached to no object, exists only to run Apply. The lists and
        // derived values further down are taken from it, so they follow the same rules as in a
        // run; plain values come straight from the row.
        var holder = new PlanetGeneratorManager();
        holder.Apply(content, p);
        info.ID = p.ID;
        info.size = p.size;
        info.strength = p.strength;
        info.scale = p.scale;
        info.amount = p.amount;
        info.deepness = p.deepness;
        info.oremultiplier = p.oremultiplier;
        info.fuelpersecond = p.fuelpersecond;
        // The card's sell field holds the planet's cost.
        info.sell = p.cost;
        info.bought = p.bought;
        // The level comes from the card's row, unlike its neighbours, which come from the planet's
        // row.
        info.level = row.level;
        info.prestige = p.prestige;
        info.frost = p.frost;
        info.radiation = p.radiation;
        info.enemiesB = p.enemiesB;
        info.meteors = p.meteors;
        info.movewave = p.movewave;
        info.blackhole = p.blackhole;
        info.shinyblock = p.shinyblock;
        info.caveon = p.caveon;
        info.cavescale = p.cavescale;
        info.cavefreg = p.cavefreg;
        info.spinny = p.spinny;
        info.atmosphere = holder.atmosphere;
        info.changes = holder.changes;
        info.colore = holder.colore;
        info.resources = holder.resources;
        info.resourcesreal = holder.resourcesreal;
        info.blocksprites = holder.blocksprites;
        info.broken1 = holder.broken1;
        info.broken2 = holder.broken2;
        info.healthmultiplier = holder.healthmultiplier;
        // Resolves names to enemy objects at once, so a name missing from the dictionary fails
        // while the map is being built.
        info.enemies = row.enemies.Select(n => enemies[n]).ToList();
    }

    /// <summary>
    /// Fills the parallel lists of a card's challenges. Position i in each list describes the same
    /// challenge, and i is also part of the key its result is stored under, so reordering a
    /// planet's challenges changes which stored results they find.
    /// </summary>
    private static void Challenges(InstallKit kit, PlanetInfo info, PlanetCardRow row, ChallengePanel board, SolarSystemGizmo gizmo)
    {
        var ch = info.GameObject.AddComponent<Challenges>();
        foreach (var c in row.challenges)
        {
            ch.ID.Add(c.ID);
            ch.multiplier.Add(c.multiplier);
            ch.boostID.Add(c.boost);
            ch.multiplierboost.Add(c.exponent);
            // Zero and false only reserve the places: Challenges.Update overwrites existing
            // entries and never adds any, so a list left short would leave challenges without a
            // result or switch state.
            ch.completed.Add(0);
            ch.selected.Add(false);
            ch.challengenames.Add(kit.Text(MapContent.ChallengeNameId(c.ID)));
            ch.challengedescription.Add(Describe(kit.Text(MapContent.ChallengeDescriptionId(c.ID)), c.multiplier));
        }
        foreach (var boost in ChallengeKinds.Boosts) ch.boostNames[boost] = kit.Text("reward:" + boost);
        board.Bind(ch);
        ch.control = gizmo;
        info.thischal = ch;
    }

    /// <summary>A faint circle of short segments: the card's orbit, which also lets the card move.</summary>
    /// <summary>
    /// A challenge's description with its figure: {0} is the challenge's multiplier, {1} the factor
    /// it makes where it adds to a base of one (a fuel ceiling divided by 1 + 1 is divided by 2).
    /// </summary>
    public static string Describe(string text, float multiplier) =>
        string.Format(CultureInfo.InvariantCulture, text, NumberText.Plain(multiplier), NumberText.Plain(1 + multiplier));

    /// <summary>
    /// Draws the circle as 96 straight pieces of 3.75 degrees each; the last one ends at a full
    /// turn, where the first began. The radius multiplies the whole vector, depth included, so a
    /// ring of radius 10 lies at z = 2 while the cards stand at z = 0.
    /// </summary>
    private static GameObject OrbitRing(InstallKit kit, Transform parent, PlanetCardRow row)
    {
        var ring = kit.Create("Orbit " + row.ID, parent);
        const int segments = 96;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var lr = kit.Create("segment", ring.Transform).AddComponent<LineRenderer>();
            lr.SetPositions(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0.2f) * row.orbit, new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0.2f) * row.orbit);
            lr.StartWidth = lr.EndWidth = 0.045f;
            lr.StartColor = lr.EndColor = new Color(0.5f, 0.62f, 0.95f, 0.2f);
            lr.Material = "additive";
        }
        return ring;
    }

    /// <summary>
    /// The three stages of the central star sit at the centre; the stage list shows one at a time,
    /// the Sun first. The black hole comes with a slow swirl of its own.
    /// </summary>
    private static void CentralStar(InstallKit kit, TravelUI screen, List<PlanetInfo> cards)
    {
        // Gives null when no card has the ID, and the lines below pass that null on to the screen.
        // The travel prefix is needed because the bare name CentralStar means this method here.
        PlanetInfo? Stage(string id) => cards.FirstOrDefault(c => c.ID == id);
        screen.SunI = Stage(travel.CentralStar.Sun);
        screen.supernovaI = Stage(travel.CentralStar.Supernova);
        screen.BlackholeI = Stage(travel.CentralStar.Blackhole);
        screen.Sun = screen.SunI?.GameObject;
        screen.Supernova = screen.supernovaI?.GameObject;
        screen.Blackhole = screen.BlackholeI?.GameObject;

        var glow = kit.Create("Star Glow");
        glow.Transform.Position = new Vector3(0, 0, 0.4f);
        glow.Transform.LocalScale = new Vector3(9f / GameArt.Glow.WorldSize.X);
        var gs = glow.AddComponent<SpriteRenderer>();
        gs.Sprite = GameArt.Glow;
        gs.Material = "additive";
        gs.Color = new Color(1f, 0.6f, 0.25f, 0.45f);
        glow.AddComponent<Pulse>().period = 4f;

        // The star itself shows from the start, whatever the reach; the Sun's card lies over it once it can be pressed.
        var star = kit.Create("Star", glow.Transform);
        star.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        // Divides by the glow's scale because the star is its child: with a glow scale of 3 and a
        // picture 4 wide, 3.2 / 4 / 3 is about 0.267, which shows as 3.2 units. The glow's pulse
        // is not part of this sum.
        star.Transform.LocalScale = new Vector3(3.2f / MapArt.Sun.Value.WorldSize.X / glow.Transform.LocalScale.X);
        star.AddComponent<SpriteRenderer>().Sprite = MapArt.Sun.Value;
        star.AddComponent<Spin>().degreesPerSecond = -3f;
        var decor = glow.AddComponent<StarDecor>();
        decor.star = star;
        decor.supernova = screen.supernovaI;
        decor.blackhole = screen.BlackholeI;

        var swirl = kit.Create("Black Hole Swirl");
        swirl.Transform.Position = new Vector3(0, 0, 0.3f);
        swirl.Transform.LocalScale = new Vector3(7f / HazardArt.Hole.Value.WorldSize.X);
        swirl.AddComponent<SpriteRenderer>().Sprite = HazardArt.Hole.Value;
        swirl.AddComponent<Spin>().degreesPerSecond = 20f;
        // Starts hidden; the travel screen receives the object and can show it.
        swirl.SetActive(false);
        screen.blackholeguy = swirl;

        // Only the picture is switched, with the name beneath it. The card object stays active, so
        // its components keep running, and stageHidden records that the stage is not the one on
        // show. A stage without a card is passed over.
        foreach (var (card, shown) in new[] { (screen.supernovaI, false), (screen.BlackholeI, false), (screen.SunI, true) })
        {
            if (card == null) continue;
            card.stageHidden = !shown;
            card.sprite?.GameObject.SetActive(shown);
        }
    }
}
