/*
 * Checks the resource ledger: what a gain adds to the held amount, the lifetime total and the
 * drill's run tally, how pop-up rows merge and are reused, and what is saved, loaded and shown.
 * Make builds a scene by hand with four resources, a pet manager, a mastery manager, a popup
 * template and a drill, then runs one step and starts the drill, so each test begins with 5 held
 * and 0 total of each resource. Tests then call AddValue or change fields and run the world's
 * clock, since popups expire after three seconds and saving happens every two. Passing the same
 * key store to Make twice stands for quitting and playing again.
 */
using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Game;

public class LedgerTests
{
    /// <summary>
    /// The objects a test needs to reach after Make has built the scene.
    /// </summary>
    private sealed class Fixture
    {
        public TestWorld World = null!;
        public ResourceManager Ledger = null!;
        public PetManager Pets = null!;
        public Drill Drill = null!;
        public UIText Coins = null!, Cores = null!;
        public GameObject CorePanel = null!;

        /// <summary>
        /// A row whose three seconds are over is hidden, not destroyed, so this count relies on the
        /// scene search passing over hidden objects.
        /// </summary>
        public int LivePopups => World.Scene.FindObjectsOfType<CollectionUI>().Count(p => !p.GameObject.IsDestroyPending);
        public List<CollectionUI> Popups => World.Scene.FindObjectsOfType<CollectionUI>().Where(p => !p.GameObject.IsDestroyPending).ToList();
    }

    /// <summary>
    /// A resource's id is its index here, and the name is also its save key, with "total" added for
    /// the lifetime amount.
    /// </summary>
    private static readonly string[] Names = { "soil", "clay", "rock", "iron" };

    /// <summary>
    /// A given store carries saved values into the new world; slots is how many popup rows can be
    /// remembered for merging at one time.
    /// </summary>
    private static Fixture Make(IKeyStore? store = null, int slots = 3)
    {
        var f = new Fixture();
        f.World = new TestWorld(scene =>
        {
            f.Pets = scene.CreateObject("pets").AddComponent<PetManager>();
            var mastery = scene.CreateObject("mastery").AddComponent<MasteryManager>();
            // One mastery entry per resource, matching the ledger's lists filled below.
            mastery.Resize(Names.Length);
            var obj = scene.CreateObject("ledger");
            obj.Tag = "resourceman";
            var l = obj.AddComponent<ResourceManager>();
            // These lists run in parallel: the same index means the same resource in each, so all
            // must grow together.
            foreach (var n in Names)
            {
                l.resources.Add(n);
                l.resourceamount.Add(5); // the scene's starting amounts
                l.resourcetotal.Add(0);
                l.price.Add(1);
                l.masteryTimes.Add(1);
            }
            l.noteynumbers = Corebreaker.Game.content.GameContent.Default.Ledger().noteynumbers.ToList();
            l.noteynames = Corebreaker.Game.content.GameContent.Default.Ledger().noteynames.ToList();
            // A null entry is a free slot. The length of this list limits how many rows can merge
            // later gains.
            for (int i = 0; i < slots; i++) l.lastcollect.Add(null);
            // Made outside the scene, so the template itself is not counted among the popups.
            var template = new GameObject("popup");
            template.AddComponent<CollectionUI>();
            l.Collected = template;
            l.CollectedParent = scene.CreateObject("popups");
            l.coinsT = scene.CreateObject("coins").AddComponent<UIText>();
            l.coresT = scene.CreateObject("cores").AddComponent<UIText>();
            var texts = Corebreaker.Game.content.GameContent.Default.Texts;
            l.coinsLabel = texts.Get("core.coins");
            l.coresLabel = texts.Get("core.cores");
            f.CorePanel = scene.CreateObject("core panel");
            // Hidden at first, so a test can see the ledger open it.
            f.CorePanel.SetActive(false);
            l.showto = f.CorePanel;
            f.Coins = l.coinsT;
            f.Cores = l.coresT;
            f.Ledger = l;
            f.Drill = scene.CreateObject("drill").AddComponent<Drill>();
        }, store);
        // One step comes first so the scene's components have started before the drill is set
        // going by hand; tests read its collecte tally only after that.
        f.World.Step();
        f.Drill.plubo();
        return f;
    }

    [Fact]
    public void A_gain_without_pets_adds_exactly_the_amount_to_held_total_and_run_tally_and_shows_one_popup()
    {
        var f = Make();
        f.Ledger.AddValue(2, 10, true, true);
        // The 5 held at the start plus 10. The total starts from 0 and the run tally counts this
        // run alone, so both are just 10.
        Assert.Equal(15, f.Ledger.resourceamount[2]);
        Assert.Equal(10, f.Ledger.resourcetotal[2]);
        Assert.Equal(10, f.Drill.collecte[2]);
        var popup = Assert.Single(f.Popups);
        Assert.Equal(2, popup.type);
        Assert.Equal(10, popup.added);
        // The row shows the resource's display name, not its key "rock".
        Assert.Equal("岩石", popup.name);
        Assert.True(popup.set);
    }

    [Theory]
    [InlineData(false, true, 10, 0, 1)]   // no total
    [InlineData(true, false, 0, 10, 0)]   // no pop-up and no run tally
    [InlineData(false, false, 0, 0, 0)]
    public void The_flags_decide_total_popup_and_tally(bool addToTotal, bool collect, float tally, float total, int popups)
    {
        var f = Make();
        // AddValue takes the popup flag before the total flag, the reverse of the order in the
        // test data.
        f.Ledger.AddValue(1, 10, collect, addToTotal);
        Assert.Equal(15, f.Ledger.resourceamount[1]);
        Assert.Equal(total, f.Ledger.resourcetotal[1]);
        Assert.Equal(tally, f.Drill.collecte[1]);
        Assert.Equal(popups, f.LivePopups);
    }

    [Fact]
    public void Equipped_pets_boost_gains_and_gather_experience_from_the_raw_amount()
    {
        var f = Make();
        var pet = f.World.Scene.CreateObject("pet").AddComponent<PetData>();
        // The three boost lists run in parallel: entry 0 raises iron by half.
        pet.boostname.Add("iron");
        pet.currentboost.Add(0.5f);
        pet.boostamount.Add(0.5f);
        // Resource ids, not amounts: the pet gathers experience from iron (3) and clay (1).
        pet.resourceneed1 = 3;
        pet.resourceneed2 = 1;
        f.Pets.pets.Add(pet);
        // Matches the pet list by index; 1 means equipped.
        f.Pets.enabled.Add(1);

        f.Ledger.AddValue(3, 10, true, true);
        // 10 raised by half is 15, on top of the 5 held at the start.
        Assert.Equal(5 + 15, f.Ledger.resourceamount[3]);
        Assert.Equal(15, f.Ledger.resourcetotal[3]);
        Assert.Equal(15, f.Drill.collecte[3]);
        // Experience is a thousandth of the raw 10; had the boosted 15 been used, it would be
        // 0.015.
        Assert.Equal(0.01f, pet.resource1, 6);
        Assert.Equal(0, pet.resource2);

        // A boost named like no resource counts for resource 0.
        pet.boostname[0] = "unobtainium";
        f.Ledger.AddValue(0, 10, false, true);
        Assert.Equal(15, f.Ledger.resourcetotal[0]);

        // An unequipped pet does nothing.
        f.Pets.enabled[0] = 0;
        f.Ledger.AddValue(3, 10, false, false);
        Assert.Equal(0.01f, pet.resource1, 6);
        // 20 held before plus a plain 10, without the boost.
        Assert.Equal(30, f.Ledger.resourceamount[3]);
    }

    [Fact]
    public void Gains_within_a_popups_three_seconds_merge_and_later_ones_make_a_new_popup()
    {
        var f = Make();
        f.Ledger.AddValue(0, 4, true, true);
        f.World.Run(1f);
        // One second in, so this gain joins the first row, 4 + 6, without giving it more time.
        f.Ledger.AddValue(0, 6, true, true);
        var first = Assert.Single(f.Popups);
        Assert.Equal(10, first.added);

        f.World.Run(2.1f); // 3.1 s after the first gain: its pop-up is gone, whatever came later
        Assert.Equal(0, f.LivePopups);
        f.Ledger.AddValue(0, 1, true, true);
        var second = Assert.Single(f.Popups);
        Assert.Equal(1, second.added); // a new pop-up's count, not the old one's
    }

    [Fact]
    public void A_pop_up_that_has_had_its_time_is_hidden_and_shown_again_for_a_later_gain_not_made_anew()
    {
        var f = Make(slots: 2);
        // Rows are created under this object, so its child count tells how many were ever made.
        var column = f.Ledger.CollectedParent!.Transform;
        f.Ledger.AddValue(0, 1, true, true);
        f.Ledger.AddValue(1, 1, true, true);
        var rows = f.Popups;
        // Resource 2 or 3 takes turns by round while resource 1 returns each time, so a row has to
        // change its resource and reset its count when it is used again.
        for (int round = 0; round < 5; round++)
        {
            f.World.Run(3.1f);
            Assert.Equal(0, f.LivePopups);
            f.Ledger.AddValue(2 + round % 2, 3, true, true); // another resource each round
            f.Ledger.AddValue(1, 2, true, true);
            var shown = f.Popups;
            Assert.Equal(2, shown.Count);
            Assert.All(shown, p => Assert.Contains(p, rows));
            // The sort puts the changing resource first and resource 1 last, since the order in
            // which the scene returns rows does not matter.
            Assert.Equal(new[] { 2 + round % 2, 1 }, shown.Select(p => p.type).OrderByDescending(t => t == 1 ? 0 : 1));
            Assert.All(shown, p => Assert.Contains(p.added, new[] { 3f, 2f }));
        }
        Assert.Equal(2, column.ChildCount); // two rows made in five rounds of two gains each
    }

    [Fact]
    public void A_row_shown_again_holds_one_slot_so_later_gains_of_its_resource_still_merge()
    {
        var f = Make(slots: 2);
        f.Ledger.AddValue(0, 1, true, true);
        f.Ledger.AddValue(1, 1, true, true);
        f.World.Run(3.1f);
        // Both rows hidden; two other resources take them, each gained three times.
        for (int i = 0; i < 3; i++)
        {
            f.Ledger.AddValue(2, 1, true, true);
            f.Ledger.AddValue(3, 1, true, true);
        }
        Assert.Equal(2, f.LivePopups);
        Assert.All(f.Popups, p => Assert.Equal(3, p.added));
        // One row sitting in both slots would give 1 here and leave the other resource nowhere to
        // merge.
        Assert.Equal(2, f.Ledger.lastcollect.Distinct().Count());
    }

    [Fact]
    public void Popups_beyond_the_slots_show_but_do_not_merge()
    {
        // Resources 0 and 1 fill both slots, so the two gains of resource 2 get a row each: four
        // in all.
        var f = Make(slots: 2);
        f.Ledger.AddValue(0, 1, true, true);
        f.Ledger.AddValue(1, 1, true, true);
        f.Ledger.AddValue(2, 1, true, true); // no free slot: shown, not kept
        f.Ledger.AddValue(2, 1, true, true); // so this one makes another
        Assert.Equal(4, f.LivePopups);
        f.World.Run(3.1f);
        f.Ledger.AddValue(2, 1, true, true); // slots are free again
        f.Ledger.AddValue(2, 1, true, true);
        // The four earlier rows have expired, and with a slot free the two gains share one row.
        Assert.Equal(1, f.LivePopups);
    }

    [Fact]
    public void The_ledger_saves_every_two_seconds()
    {
        var store = new MemoryKeyStore();
        var f = Make(store);
        f.Ledger.AddValue(3, 7, false, true);
        f.Ledger.coins = 42;
        // The ledger already holds 12 iron, but the store still has the zero written at the start,
        // so a gain by itself does not save.
        Assert.Equal(0, store.GetFloat("iron"));
        f.World.Run(1.9f);
        Assert.Equal(0, store.GetFloat("coins"));
        // Takes the clock past two seconds. The saved iron is 5 + 7 = 12, while its total is only
        // the 7 gained.
        f.World.Run(0.2f);
        Assert.Equal(12, store.GetFloat("iron"));
        Assert.Equal(7, store.GetFloat("irontotal"));
        Assert.Equal(42, store.GetFloat("coins"));
    }

    [Fact]
    public void A_new_game_writes_zero_for_every_resource_while_the_scene_amounts_show_and_a_saved_game_loads()
    {
        // An empty store means a new game. The zeros are written at once, yet the ledger goes on
        // showing the scene's 5, so store and memory differ until the next save.
        var store = new MemoryKeyStore();
        var f = Make(store);
        foreach (var n in Names)
        {
            Assert.True(store.HasKey(n));
            Assert.Equal(0, store.GetFloat(n));
            Assert.Equal(0, store.GetFloat(n + "total"));
        }
        Assert.Equal(5, f.Ledger.resourceamount[0]);

        // Changing the store and building a second world on it stands for loading a saved game;
        // the loaded values replace the scene's 5.
        store.SetFloat("clay", 12);
        store.SetFloat("claytotal", 30);
        store.SetFloat("coins", 99);
        store.SetFloat("corestotal", 2);
        var again = Make(store);
        Assert.Equal(12, again.Ledger.resourceamount[1]);
        Assert.Equal(30, again.Ledger.resourcetotal[1]);
        Assert.Equal(99, again.Ledger.coins);
        Assert.Equal(2, again.Ledger.corestotal);
    }

    [Fact]
    public void The_counters_show_coins_always_and_cores_once_one_was_earned()
    {
        var f = Make();
        f.Ledger.coins = 1500;
        f.World.Step();
        Assert.Equal("金币1.5K", f.Coins.Text);
        Assert.False(f.CorePanel.ActiveSelf);
        Assert.Equal("", f.Cores.Text);

        // The panel opens on the lifetime total, while the text shows the cores held now.
        f.Ledger.corestotal = 1;
        f.Ledger.cores = 1;
        f.World.Step();
        Assert.True(f.CorePanel.ActiveSelf);
        Assert.Equal("核心: 1", f.Cores.Text);
    }

    /// <summary>
    /// The counters and a pop-up row keep their texts while their figures stay (making them
    /// anew every frame was garbage), and follow every change of a figure or of the notation.
    /// </summary>
    [Fact]
    public void Counters_and_pop_up_rows_follow_their_figures_and_the_notation_and_make_nothing_while_they_stay()
    {
        var f = Make();
        f.Ledger.coins = 1500;
        f.World.Step();
        Assert.Equal("金币1.5K", f.Coins.Text);
        // One more update before measuring, so the text for 1500 is settled and only repeated
        // calls are counted.
        f.Ledger.Update();
        // Counts this thread's allocations alone, so tests running beside this one do not disturb
        // the figure. Calling Update directly likewise keeps the rest of a world step out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) f.Ledger.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Ledger.coins = 2500;
        f.Ledger.Update();
        Assert.Equal("金币2.5K", f.Coins.Text);
        // The coins stay at 2500 here, so the text has to be rebuilt for the notation alone.
        f.Ledger.notation = NumberNotation.Scientific;
        f.Ledger.Update();
        Assert.Equal("金币" + f.Ledger.numberconverter(2500), f.Coins.Text);
        // Without this, a converter that ignored the notation would pass the check above.
        Assert.NotEqual("金币2.5K", f.Coins.Text);

        f.Ledger.AddValue(2, 10, true, true);
        var row = Assert.Single(f.Popups);
        // The template has no texts of its own, so they are attached to the live row and filled on
        // the next step.
        row.amountT = f.World.Scene.CreateObject("amount").AddComponent<UIText>();
        row.totalT = f.World.Scene.CreateObject("total").AddComponent<UIText>();
        f.World.Step();
        Assert.Equal("x" + f.Ledger.numberconverter(10), row.amountT.Text);
        // The brackets hold the amount held, 5 + 10, beside the amount gained in this row.
        Assert.Equal("[" + f.Ledger.numberconverter(15) + "]", row.totalT.Text);
        f.Ledger.AddValue(2, 6, true, true); // merges into the shown row
        // After the merge the row shows 10 + 6 = 16 gained and 15 + 6 = 21 held.
        f.World.Step();
        Assert.Equal("x" + f.Ledger.numberconverter(16), row.amountT.Text);
        Assert.Equal("[" + f.Ledger.numberconverter(21) + "]", row.totalT.Text);
        f.Ledger.notation = NumberNotation.Short;
        f.World.Step();
        Assert.Equal("x16", row.amountT.Text);
        Assert.Equal("[21]", row.totalT.Text);
    }

    /// <summary>
    /// The match is case-sensitive, and an unknown name gives 0, which is also soil's id, so a
    /// caller cannot tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("rock", 2)]
    [InlineData("iron", 3)]
    [InlineData("copper", 0)]
    [InlineData("Rock", 0)]
    public void Names_map_to_ids_and_unknown_names_to_zero(string name, int id) => Assert.Equal(id, Make().Ledger.returnID(name));

    [Fact]
    public void The_advert_reward_for_its_placement_pays_500_and_other_placements_nothing()
    {
        var adverts = new FakeAdverts();
        var f = Make();
        f.World.Engine.Adverts = adverts;
        // The ledger subscribes when enabled: re-enable it against the new service.
        f.Ledger.Enabled = false;
        f.Ledger.Enabled = true;
        // Pressing the button only asks for the video; the coins come when the service reports the
        // reward.
        f.Ledger.W_AdRewardCoinBtnHander();
        Assert.Equal(new[] { "1001" }, adverts.Requested);
        adverts.Reward("1001");
        Assert.Equal(500, f.Ledger.coins);
        // The service reports rewards for all placements through one event, so the ledger must pay
        // for its own alone.
        adverts.Reward("2002");
        Assert.Equal(500, f.Ledger.coins);
    }

    /// <summary>
    /// Records the placements asked for and lets a test raise the reward itself, so no video is
    /// needed.
    /// </summary>
    private sealed class FakeAdverts : Corebreaker.Platform.Services.IAdvertService
    {
        public List<string> Requested = new();
        public event Action<string>? Rewarded;
        public void ShowRewardedVideo(IReadOnlyList<string> arguments) => Requested.AddRange(arguments);
        public void ShowInterstitial() { }
        public void Reward(string placement) => Rewarded?.Invoke(placement);
    }
}
