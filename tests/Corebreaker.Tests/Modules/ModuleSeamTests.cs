/*
 * Adds a small beacon module to the game's own lists and checks that its table, texts and panel
 * arrive through the ordinary path. Content is loaded first, from the modules' tables and texts;
 * then the scene is built, where modules run Install and share objects through the kit under Piece
 * keys. Other tests feed in broken rows or texts and expect the load to stop with a
 * ContentException, and check the roots of the built scenes and the kit's own rules.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Modules;

/// <summary>
/// The seam a new module goes through: a module of the tests' own, with its table, its texts and
/// its panel, joins the game scene by being added to a module list, and nothing else.
/// </summary>
public class ModuleSeamTests
{
    private const string Beacons = """{ "beacons": [ { "name": "north", "glow": 2 }, { "name": "south", "glow": 3 } ] }""";
    private const string Texts = """{ "texts": { "title": { "zh": "信标", "en": "Beacons" } } }""";

    /// <summary>
    /// The second argument supplies file contents by name: the two beacon files get the given text
    /// and any other name gets null, so only the beacon data is replaced. The module has to be in
    /// this list for its tables to be read at all.
    /// </summary>
    private static GameContent ContentWith(string beacons, string texts = Texts) =>
        GameContent.LoadShipped(SceneModules.All.Append(new BeaconModule()),
            name => name == BeaconTable.FileName ? beacons : name == "beacons.texts.json" ? texts : null);

    [Fact]
    public void A_module_added_to_the_game_list_brings_its_table_texts_and_panel()
    {
        var content = ContentWith(Beacons);
        // Filled in by the build callback, so it can be used only after the world has run that
        // callback.
        InstallKit kit = null!;
        // The module goes in twice, once in the content's list and once in the scene's, as two
        // separate instances. This works because its data lives in the content and its Panel key
        // is static.
        var world = new TestWorld(scene => kit = SceneCatalog.BuildGame(scene, content, content.FirstPlanet(),
            SceneModules.Game.Append(new BeaconModule())));
        // One step lets the new objects run, so a failure in their first update would show in
        // world.Errors.
        world.Step();

        Assert.Equal(new[] { "north", "south" }, content.Table<BeaconTable>().Data.beacons!.Select(b => b.name));
        var panel = kit.Get(BeaconModule.Panel);
        Assert.Same(kit.Get(CorePieces.Hud).Transform, panel.Transform.Parent);
        // No language is chosen here, and the Chinese text is the one expected.
        Assert.Equal("信标", panel.GetComponentInChildren<UIText>()!.Text);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each row gives the beacon table, the texts, and then the file, the row and the reason the
    /// error must name. The first three break the key rules: a name the core module already uses, a
    /// name used twice, and one of a reserved form. The last three leave out a language or all the
    /// texts.
    /// </summary>
    public static IEnumerable<object[]> BrokenModules() => new[]
    {
        new object[] { """{ "beacons": [ { "name": "coins", "glow": 1 } ] }""", Texts, "beacons.json", "row 0 (coins)", "collides with a fixed key of the core module" },
        new object[] { """{ "beacons": [ { "name": "north", "glow": 1 }, { "name": "north", "glow": 2 } ] }""", Texts, "beacons.json", "row 1 (north)", "collides with beacons.json row 0" },
        new object[] { """{ "beacons": [ { "name": "skin12", "glow": 1 } ] }""", Texts, "beacons.json", "row 0", "reserves" },
        new object[] { Beacons, """{ "texts": { "title": { "zh": "信标", "en": "" } } }""", "beacons.texts.json", "title", "no English" },
        new object[] { Beacons, """{ "texts": { "title": { "en": "Beacons" } } }""", "beacons.texts.json", "title", "no Chinese" },
        new object[] { Beacons, """{ "texts": { } }""", "beacons.texts.json", "", "no texts" },
    };

    [Theory]
    [MemberData(nameof(BrokenModules))]
    public void A_module_whose_rows_or_texts_cannot_be_used_stops_the_load(string beacons, string texts, string table, string row, string reason)
    {
        // The error comes from loading the content, before any scene is built, so bad data cannot
        // lead to a half-built game.
        var e = Assert.Throws<ContentException>(() => ContentWith(beacons, texts));
        Assert.Equal(table, e.Table);
        Assert.Contains(row, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(SceneCatalog.IntroScene, "intro")]
    [InlineData(SceneCatalog.GameScene, "mainGame")]
    [InlineData(SceneCatalog.MapScene, "Managers mainGame solarsysty cover")]
    public void Every_scene_is_built_under_its_roots_and_a_scene_of_several_roots_keeps_its_managers_beside_them(string sceneName, string expected)
    {
        var world = new TestWorld();
        SceneCatalog.RegisterAll(world.Engine);
        world.Engine.LoadSceneNow(sceneName);
        // An object without a parent is a root. The comparison below also checks the order, so the
        // expected names must be listed in the order the registry gives them.
        var roots = world.Scene.Registry.AllObjects.ToArray().Where(o => o.Transform.Parent == null).Select(o => o.Name).ToList();
        Assert.Equal(expected.Split(' '), roots);
    }

    [Fact]
    public void The_drill_test_scene_is_the_game_scene_with_one_drill_hud_and_one_death_screen()
    {
        var w = new Drilling.DrillScene();
        // Destroyed objects are left out so that only live ones are counted.
        var names = w.Scene.Registry.AllObjects.ToArray().Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
        Assert.Equal(1, names.Count(n => n == "Drill HUD"));
        Assert.Equal(1, names.Count(n => n == "Death Screen"));
        Assert.Equal(1, names.Count(n => n == "Input Manager"));
    }

    [Fact]
    public void The_kit_names_a_missing_piece_and_refuses_a_piece_put_twice()
    {
        var world = new TestWorld(scene =>
        {
            // Only the economy module is given, so no module puts the planet piece.
            var kit = SceneAssembly.Build(scene, GameContent.Default, GameContent.Default.FirstPlanet(), "root", new GameModule[] { new EconomyModule() });
            var missing = Assert.Throws<InvalidOperationException>(() => kit.Get(PlanetPieces.Planet));
            // The message has to name the missing piece itself, so that a wrong module list can be
            // traced from the error alone.
            Assert.Contains("planet.generation", missing.Message);
            Assert.Contains("core", missing.Message);
            // Even the same object is refused the second time: the key being taken is what counts,
            // not the value.
            Assert.Throws<InvalidOperationException>(() => kit.Put(CorePieces.Stats, kit.Get(CorePieces.Stats)));
            Assert.Same(kit.Get(CorePieces.Stats), kit.Manager<Stats>("Stats"));
        });
        Assert.Empty(world.Errors);
    }

    /// <summary>A module of the tests' own: a table of beacons, one text and a panel on the HUD.</summary>
    private sealed class BeaconModule : GameModule
    {
        /// <summary>
        /// Static, so a test can look the panel up without holding the module instance that put it
        /// there.
        /// </summary>
        public static readonly Piece<GameObject> Panel = new("beacons.panel");

        public override string Name => "beacons";

        public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new BeaconTable() };

        /// <summary>
        /// Needs the HUD to have been put already, since asking for a missing piece throws. That is
        /// why the tests append this module after the game's own.
        /// </summary>
        public override void Install(InstallKit kit)
        {
            var panel = UiFactory.CreateRect(kit.Get(CorePieces.Hud).Transform, "Beacons").Place(UiAnchor.Center, default, new(200, 60));
            // The key is written without the module's name; kit.Text finds it among the texts of
            // this module.
            UiFactory.Text(panel.Transform, "Title", kit.Text("title"));
            kit.Put(Panel, panel.GameObject);
        }
    }

    /// <summary>
    /// The lower-case names match the property names in the JSON.
    /// </summary>
    private sealed record Beacon(string name, float glow);

    private sealed class BeaconTable : ContentTable<BeaconTable.Shape>
    {
        public const string FileName = "beacons.json";

        public override string File => FileName;

        /// <summary>
        /// The label ends up in the error message. Rows count from 0, so the second of two beacons
        /// named north is reported as row 1 (north). A missing list yields no keys instead of
        /// failing.
        /// </summary>
        public override IEnumerable<StoredKey> Keys(GameContent content) =>
            (Data.beacons ?? new()).Select((b, i) => new StoredKey($"row {i} ({b.name})", b.name));

        public sealed record Shape(List<Beacon>? beacons);
    }
}
