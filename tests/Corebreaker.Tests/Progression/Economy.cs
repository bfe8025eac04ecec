using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Progression;

/// <summary>
/// A small scene of the economy the progression managers work against: the game's stat table and
/// ledger (with the shipped names and new-game values), the mastery and pet managers, and what the
/// test adds in <paramref name="build"/>. One frame has run when it is made.
/// </summary>
public sealed class Economy
{
    public Economy(Action<Scene, Economy>? build = null, IKeyStore? store = null, int seed = 12345)
    {
        World = new TestWorld(scene =>
        {
            Pets = scene.CreateObject("pets").AddComponent<PetManager>();
            Mastery = scene.CreateObject("mastery").AddComponent<MasteryManager>();
            Mastery.Resize(GameContent.Default.Resources().Count);
            var s = scene.CreateObject("stats");
            s.Tag = "stats";
            Stats = s.AddComponent<Stats>();
            foreach (var row in GameContent.Default.Stats())
            {
                Stats.type.Add(row.name);
                Stats.stat.Add(row.value);
            }
            var l = scene.CreateObject("ledger");
            l.Tag = "resourceman";
            Ledger = l.AddComponent<ResourceManager>();
            foreach (var row in GameContent.Default.Resources())
            {
                Ledger.resources.Add(row.name);
                Ledger.resourceamount.Add(0);
                Ledger.resourcetotal.Add(0);
                Ledger.price.Add(row.price);
                Ledger.masteryTimes.Add(row.mastery);
            }
            Ledger.noteynumbers = GameContent.Default.Ledger().noteynumbers.ToList();
            Ledger.noteynames = GameContent.Default.Ledger().noteynames.ToList();
            build?.Invoke(scene, this);
        }, store, seed);
        World.Step();
    }

    public TestWorld World { get; }
    public Stats Stats { get; private set; } = null!;
    public ResourceManager Ledger { get; private set; } = null!;
    public PetManager Pets { get; private set; } = null!;
    public MasteryManager Mastery { get; private set; } = null!;

    public static int Id(string resource) => GameContent.Default.ResourceId(resource);

    public static int Slot(string stat) => GameContent.Default.Stats().ToList().FindIndex(r => r.name == stat);
}
