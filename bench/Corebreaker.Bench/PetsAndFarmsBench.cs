using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Save;
using CoreEngine = Corebreaker.Platform.Core.Engine;

namespace Corebreaker.Bench;

/// <summary>
/// The progression's hot paths in the game scene: a stat read with four equipped pets of three
/// boosts each (one of which raises the slot read), and the farming pass over every resource
/// with every farm upgraded and the four pets equipped (each credit walks their boosts).
/// </summary>
[MedianColumn]
public class PetsAndFarmsBench
{
    private Stats _stats = null!;
    private FarmingSystem _farm = null!;

    /// <summary>Gives <paramref name="pet"/> three boosts of nothing: drill damage, hull and the income of resource <paramref name="index"/>.</summary>
    public static void NullBoosts(PetData pet, int index)
    {
        pet.boostname = new() { "damage", "hull", "income" };
        pet.boostnamere = new() { StatSlot.drilldamage, StatSlot.hull, -1 };
        pet.boostresource = new() { -1, -1, index };
        pet.boostamount = new() { 0, 0, 0 };
        pet.currentboost = new() { 0, 0, 0 };
        pet.unlock = new() { 1, 1, 1 };
        pet.justone = new() { false, false, false };
        pet.plus = new() { false, true, false };
    }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new CoreEngine(new MemoryKeyStore());
        engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, GameContent.Default.FirstPlanet());
            _stats = kit.Get(CorePieces.Stats);
            _stats.stat[StatSlot.petslots] = 4;
            var pets = kit.Get(PetPieces.Manager);
            for (int p = 0; p < 4; p++)
            {
                pets.unlocked[p] = pets.enabled[p] = 1;
                NullBoosts(pets.pets[p], p);
            }
            pets.equiped = 4;
            _farm = kit.Get(FarmingPieces.Farming);
        });
        engine.LoadSceneNow("Bench");
        engine.Frame(0.02f);
        for (int i = 0; i < _farm.seedupgrades.Count; i++)
        {
            _farm.seedupgrades[i] = 5;
            _farm.prestige[i] = 2;
        }
    }

    [Benchmark(Description = "Stats.returnNumber, 4 pets x 3 boosts")]
    public float ReturnNumber() => _stats.returnNumber(StatSlot.drilldamage);

    [Benchmark(Description = "farming pass, every resource, 4 pets")]
    public void Harvest() => _farm.Harvest();
}
