/*
 * Builds the scene the upgrade tests run in, from plans that stand in for rows of the upgrade
 * table. The constructor hands TestWorld a callback that makes the stats, ledger, pets, panel and
 * listener, then one button for each plan wired to them, and last links the reveals between
 * buttons. Holdings take a detour: they are written to the store, and the step at the end of the
 * constructor lets the ledger load them. Tests then act on a button through the indexer and read
 * the results from the exposed parts.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Upgrades;

/// <summary>
/// A small scene for the upgrade logic: a stat table (slot 0 "power", slots 1 and 2 both "twin",
/// slot 55 "pets"), a ledger with soil and clay, a pet manager with three pets, the shared panel
/// and the buttons a test describes. The buttons wake when the scene is built, reading the store;
/// one step has run when the rig is made.
/// </summary>
internal sealed class UpgradeRig
{
    /// <summary>
    /// Describes one upgrade. Each cost entry holds the resource, the first price and the factor
    /// that price grows by at a purchase. The defaults give a plain stat upgrade that adds 1 to
    /// "power" at each of ten levels, so a test states only what it is about.
    /// </summary>
    public sealed record Plan(string Id, params (string type, float cost, float multiplier)[] Costs)
    {
        public float Plus { get; init; } = 1;
        public float Max { get; init; } = 10;
        public float BuffMulti { get; init; } = 1;
        public bool Percentage { get; init; }
        public bool Recipe { get; init; }
        public bool Pet { get; init; }
        public string Stat { get; init; } = "power";
        public bool Locked { get; init; }
        public bool Hidden { get; init; }
        /// <summary>
        /// Pairs the ID of an upgrade to reveal with the level of this one at which it appears;
        /// level 0 reveals it at set-up.
        /// </summary>
        public (string id, float at)[] Unlock { get; init; } = Array.Empty<(string, float)>();
    }

    /// <summary>
    /// Passing an earlier rig's store imitates a restart: levels, increments and prices carry over,
    /// but the holdings are overwritten by the arguments, with 0 where one is left out.
    /// </summary>
    public UpgradeRig(IKeyStore? store = null, float coins = 0, float soil = 0, float clay = 0, params Plan[] plans)
    {
        World = new TestWorld(scene =>
        {
            Stats = MakeStats(scene);
            Ledger = MakeLedger(scene, coins, soil, clay);
            Pets = scene.CreateObject("Pets").AddComponent<PetManager>();
            // The list needs an entry for each pet a button may unlock; MakeButton points at index
            // 1.
            Pets.unlocked.AddRange(new[] { 0, 0, 0 });
            // The panel and the listener have to exist before the first button, because MakeButton
            // copies their references into its fields.
            Panel = MakePanel(scene);
            Listener = scene.CreateObject("Listener").AddComponent<MyUIHoverListener>();
            foreach (var plan in plans) Buttons[plan.Id] = MakeButton(scene, plan);
            // The reveals need a second pass because a plan may name one listed after it. An ID
            // without a plan throws here at the dictionary lookup.
            foreach (var plan in plans)
                foreach (var (id, at) in plan.Unlock)
                {
                    // The two lists are read as pairs, so an object and its level must be added
                    // together.
                    Buttons[plan.Id].unlock.Add(Buttons[id].GameObject);
                    Buttons[plan.Id].at.Add(at);
                }
        }, store);
        World.Step(); // the ledger takes its holdings from the store when it starts
    }

    public TestWorld World { get; }
    /// <summary>
    /// The scene callback assigns this and the properties below it from within the constructor,
    /// hence the private setters and the null! start values.
    /// </summary>
    public Stats Stats { get; private set; } = null!;
    public ResourceManager Ledger { get; private set; } = null!;
    public PetManager Pets { get; private set; } = null!;
    public UpgradePanel Panel { get; private set; } = null!;
    public MyUIHoverListener Listener { get; private set; } = null!;
    public Dictionary<string, UpgradeButton> Buttons { get; } = new();
    public UpgradeButton this[string id] => Buttons[id];
    public IKeyStore Store => World.Store;

    /// <summary>Names of the clips played so far.</summary>
    public List<string> Sounds => ((SilentAudio)World.Engine.Audio).Played.Select(p => p.clip).ToList();

    /// <summary>The cost rows the panel shows, not counting those being removed.</summary>
    public List<GameObject> Rows => Panel.CostRows.Transform.Children.Select(c => c.GameObject).Where(g => !g.IsDestroyPending && !g.IsDestroyed).ToList();

    /// <summary>
    /// Names and values are parallel lists covering the whole slot range, so the StatSlot constants
    /// stay valid indexes. Unused slots get distinct names, which keeps a boost by name from
    /// reaching a slot the test did not mean.
    /// </summary>
    private static Stats MakeStats(Scene scene)
    {
        var obj = scene.CreateObject("Stats");
        obj.Tag = "stats";
        var stats = obj.AddComponent<Stats>();
        for (int i = 0; i < StatTable.SlotCount; i++)
        {
            stats.type.Add(i switch { 0 => "power", 1 or 2 => "twin", StatSlot.pets => "pets", _ => "slot" + i });
            stats.stat.Add(0);
        }
        return stats;
    }

    private static ResourceManager MakeLedger(Scene scene, float coins, float soil, float clay)
    {
        var obj = scene.CreateObject("Ledger");
        obj.Tag = "resourceman";
        var m = obj.AddComponent<ResourceManager>();
        // The lists share one index, so each resource must be added to all of them. The order
        // matters to the tests: soil is 0 and clay is 1.
        foreach (var name in new[] { "soil", "clay" })
        {
            m.resources.Add(name);
            m.resourceamount.Add(0);
            m.resourcetotal.Add(0);
            m.price.Add(1);
            m.masteryTimes.Add(1);
            m.resourceSprites.Add(GameArt.Shard);
        }
        m.coinSprite = GameArt.Coin;
        m.noteynumbers.AddRange(Corebreaker.Game.content.GameContent.Default.Ledger().noteynumbers);
        m.noteynames.AddRange(Corebreaker.Game.content.GameContent.Default.Ledger().noteynames);
        // The ledger loads its holdings from the store when it starts; the rig's holdings go in there.
        scene.Engine.Store.SetFloat("coins", coins);
        // Each resource has two keys, its amount and its total, and both start at the same value
        // as if nothing had been spent yet.
        scene.Engine.Store.SetFloat("soil", soil);
        scene.Engine.Store.SetFloat("soiltotal", soil);
        scene.Engine.Store.SetFloat("clay", clay);
        scene.Engine.Store.SetFloat("claytotal", clay);
        return m;
    }

    /// <summary>
    /// Builds the parts the buttons write to. The purchase and refusal clips sit on separate
    /// sources, and their names are what Sounds reports.
    /// </summary>
    private static UpgradePanel MakePanel(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Panel Canvas");
        var card = UiFactory.CreateRect(canvas.Transform, "Card").GameObject;
        var purchase = card.AddComponent<AudioSource>();
        purchase.Clip = GameSounds.Purchase;
        var rows = UiFactory.CreateRect(card.Transform, "Rows");
        rows.GameObject.AddComponent<VerticalLayout>();
        var buy = UiFactory.Button(card.Transform, "Buy", "Buy");
        var refusal = buy.GameObject.AddComponent<AudioSource>();
        refusal.Clip = GameSounds.Refuse;
        // The row is a template held outside CostRows, so Rows does not count it. It carries a
        // text and a child with an image for the copies to fill.
        var template = new GameObject("Row");
        template.AddComponent<RectTransform>();
        template.AddComponent<UIText>();
        UiFactory.CreateRect(template.Transform, "Picture").GameObject.AddComponent<UIImage>();
        return new UpgradePanel
        {
            Card = card,
            Name = UiFactory.Text(card.Transform, "Name", ""),
            Description = UiFactory.Text(card.Transform, "Description", ""),
            Bonus = UiFactory.Text(card.Transform, "Bonus", ""),
            Level = UiFactory.Text(card.Transform, "Level", ""),
            Picture = UiFactory.Image(card.Transform, "Picture", Platform.Mathematics.Color.White),
            CostRows = rows.GameObject,
            CostRow = template,
            Buy = buy,
            Purchase = purchase,
            Refusal = refusal,
            CoinCaption = "价格: $",
            FreshCoinCaption = "=价格: $",
        };
    }

    /// <summary>
    /// Turns a plan into a wired button. Every button gets the same panel objects, so the panel's
    /// texts belong to whichever button wrote them last.
    /// </summary>
    private UpgradeButton MakeButton(Scene scene, Plan plan)
    {
        var obj = scene.CreateObject("Upgrade " + plan.Id);
        obj.Tag = UpgradeButton.UpgradeTag;
        scene.CreateObject("Level", obj.Transform);
        var picture = scene.CreateObject("Picture", obj.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = GameArt.Drill;
        var dot = scene.CreateObject("Dot", obj.Transform).AddComponent<SpriteRenderer>();
        var b = obj.AddComponent<UpgradeButton>();
        b.ID = plan.Id;
        b.name = plan.Id + " name";
        b.description = plan.Id + " description";
        b.buffbefore = "+";
        b.buffafter = plan.Percentage ? "%" : "";
        b.stattoboost = plan.Stat;
        b.plus = plan.Plus;
        b.max = plan.Max;
        b.buffmulti = plan.BuffMulti;
        b.percentage = plan.Percentage;
        b.recipe = plan.Recipe;
        b.pet = plan.Pet;
        // Set on each button whatever its kind, so a test of pets looks at unlocked[1].
        b.petlock = 1;
        b.allow = plan.Locked;
        // The three lists come from the same entries in the same order, so one index gives the
        // price, resource and factor of one entry.
        b.cost = plan.Costs.Select(c => c.cost).ToList();
        b.type = plan.Costs.Select(c => c.type).ToList();
        b.multiplier = plan.Costs.Select(c => c.multiplier).ToList();
        b.icon = picture;
        b.ping = dot;
        b.questione = GameArt.SoftDot;
        b.uiListener = Listener;
        b.nameT = Panel.Name;
        b.descriptionT = Panel.Description;
        b.buffT = Panel.Bonus;
        b.currentupT = Panel.Level;
        b.iconspritimage = Panel.Picture;
        b.upt = Panel.Card;
        b.costparent = Panel.CostRows;
        b.costG = Panel.CostRow;
        b.buy = Panel.Buy;
        b.buyfail = Panel.Refusal;
        b.coinCaption = Panel.CoinCaption;
        b.freshCoinCaption = Panel.FreshCoinCaption;
        // Hiding comes after the wiring, so a reveal has only to activate the object.
        if (plan.Hidden) obj.SetActive(false);
        return b;
    }
}
