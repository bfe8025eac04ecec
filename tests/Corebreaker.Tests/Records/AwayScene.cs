using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.records;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.Progression;

namespace Corebreaker.Tests.Records;

/// <summary>
/// The economy with one recipe (steel), the farms and the records' keeper, opened on a save the
/// test prepared and a wall clock it sets. The first frame (and with it the keeper's start, where
/// the time away is paid) has run when it is made.
/// </summary>
internal sealed class AwayScene
{
    public static readonly DateTimeOffset LastWrite = new(2026, 12, 1, 20, 0, 0, TimeSpan.Zero);

    public const string Recipe = "recipesteel";

    public AwayScene(IKeyStore store, DateTimeOffset now)
    {
        Clock = new TestClock(now);
        Economy = new Economy((scene, e) =>
        {
            scene.Engine.Clock = Clock;
            Build(scene, e);
        }, store);
    }

    public TestClock Clock { get; }
    public Economy Economy { get; }
    public CraftingManager Crafting { get; private set; } = null!;
    public FarmingSystem Farming { get; private set; } = null!;
    public RecordsKeeper Keeper { get; private set; } = null!;
    public ResourceManager Ledger => Economy.Ledger;

    private void Build(Platform.Core.Scene scene, Economy e)
    {
        var craftObject = scene.CreateObject("crafting");
        craftObject.Tag = "craft";
        Crafting = craftObject.AddComponent<CraftingManager>();
        var row = GameContent.Default.Recipes().First(r => r.type == Recipe);
        var data = scene.CreateObject(row.type, craftObject.Transform).AddComponent<CraftingData>();
        data.resourcesneed = row.resourcesneed.ToList();
        data.resourcesneedF = row.resourcesneedF.ToList();
        data.produce = row.produce;
        data.timepercraft = row.timepercraft;
        data.costmultiplier = row.costmultiplier;
        Crafting.Add(row.type, data);
        Farming = scene.CreateObject("farming").AddComponent<FarmingSystem>();
        Farming.seedchance = Enumerable.Repeat(100f, GameContent.Default.Resources().Count).ToList();
        Keeper = scene.CreateObject("records").AddComponent<RecordsKeeper>();
        Keeper.ledger = e.Ledger;
        Keeper.crafting = Crafting;
        Keeper.farming = Farming;
        Keeper.mastery = e.Mastery;
    }

    /// <summary>
    /// A save with a queue of 25 steel at level 2.15, farms of coal and of iron, some of each held,
    /// and the last write at <see cref="LastWrite"/>.
    /// </summary>
    public static MemoryKeyStore Save()
    {
        var store = new MemoryKeyStore();
        store.SetFloat(CraftingKeys.Unlocked(Recipe), 1);
        store.SetFloat(CraftingKeys.Queue(Recipe), 25);
        store.SetFloat(CraftingKeys.Level(Recipe), 2.15f);
        foreach (var (name, upgrades, prestige) in new[] { ("coal", 4f, 1f), ("iron", 2f, 2f) })
        {
            store.SetFloat(FarmingKeys.Seeds(name), 3);
            store.SetFloat(FarmingKeys.Upgrades(name), upgrades);
            store.SetFloat(FarmingKeys.Prestige(name), prestige);
            store.SetFloat(name, 40);
            store.SetFloat(name + "total", 40);
        }
        store.SetString(RecordsKeys.LastSeen, AwayProgress.Stamp(LastWrite));
        return store;
    }

    /// <summary>Runs frames until the farms have harvested <paramref name="passes"/> times (the production pass runs in the same frames).</summary>
    public void RunPasses(int passes)
    {
        int done = 0;
        float last = Farming.delay;
        while (done < passes)
        {
            Economy.World.Step();
            if (Farming.delay < last) done++;
            last = Farming.delay;
        }
    }

    /// <summary>What the passes change: every resource held and ever earned, the queue, and the mastery levels.</summary>
    public (float[] Held, float[] Totals, float Queue, int[] Mastery) State() =>
        (Ledger.resourceamount.ToArray(), Ledger.resourcetotal.ToArray(), Crafting.currentamount[0], Economy.Mastery.currentlevel.ToArray());
}
