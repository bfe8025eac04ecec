/*
 * Times one ResourceManager.AddValue call in a small scene built by hand instead of the full game
 * scene. Setup registers a builder that makes the pets, the mastery manager and the ledger;
 * loading the scene runs it, one frame follows, and six credits open the pop-ups. The benchmark
 * then credits the same six ids in turn, so its calls keep meeting resources that were credited
 * before.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Save;
using CoreEngine = Corebreaker.Platform.Core.Engine;

namespace Corebreaker.Bench;

/// <summary>
/// One credit through the ledger as a broken block makes it, with four equipped pets of three
/// boosts each (so every credit walks twelve boosts and looks each boost's resource up by name).
/// </summary>
[MedianColumn]
public class LedgerBench
{
    private ResourceManager _ledger = null!;
    /// <summary>
    /// The id credited next. It runs from 0 to 5 and wraps, staying within the ids Setup has
    /// already credited.
    /// </summary>
    private int _id;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new CoreEngine(new MemoryKeyStore());
        ResourceManager? ledger = null;
        engine.RegisterScene("Bench", scene =>
        {
            var pets = scene.CreateObject("pets").AddComponent<PetManager>();
            var names = GameContent.Default.Resources().Select(r => r.name).ToList();
            for (int p = 0; p < 4; p++)
            {
                var pet = scene.CreateObject("pet" + p).AddComponent<PetData>();
                for (int b = 0; b < 3; b++)
                {
                    // Spreads the boosts over different resources: pet 0 gets names 0, 5 and 10,
                    // pet 1 gets 3, 8 and 13, wrapped by the name count. Each pass adds one entry
                    // to all six lists, so one index describes one boost throughout.
                    pet.boostname.Add(names[(p * 3 + b * 5) % names.Count]);
                    pet.boostnamere.Add(b);
                    pet.boostamount.Add(0.2f);
                    pet.currentboost.Add(0.1f);
                    pet.justone.Add(false);
                    pet.plus.Add(false);
                }
                pet.resourceneed1 = p;
                pet.resourceneed2 = p + 4;
                pets.pets.Add(pet);
                pets.enabled.Add(1);
            }
            scene.CreateObject("mastery").AddComponent<MasteryManager>().Resize(names.Count);
            var obj = scene.CreateObject("ledger");
            obj.Tag = "resourceman";
            ledger = obj.AddComponent<ResourceManager>();
            foreach (var n in names)
            {
                // These lists run in parallel, one entry per resource in the order of names, so an
                // id picks the same resource in each.
                ledger.resources.Add(n);
                ledger.resourceamount.Add(0);
                ledger.resourcetotal.Add(0);
                ledger.price.Add(1);
                ledger.masteryTimes.Add(1);
            }
            ledger.noteynumbers = GameContent.Default.Ledger().noteynumbers.ToList();
            ledger.noteynames = GameContent.Default.Ledger().noteynames.ToList();
            // One empty entry for each of the six ids credited below.
            for (int i = 0; i < 6; i++) ledger.lastcollect.Add(null);
            var template = new Corebreaker.Platform.Core.GameObject("popup");
            template.AddComponent<CollectionUI>();
            ledger.Collected = template;
        });
        engine.LoadSceneNow("Bench");
        engine.Frame(0.02f);
        _ledger = ledger!;
        // Open the pop-ups once so that the timed credits merge into them, as in a busy run.
        for (int i = 0; i < 6; i++) _ledger.AddValue(i, 1, true, true);
    }

    [Benchmark(Description = "AddValue, 4 pets x 3 boosts, merging into a live pop-up")]
    public void AddValue()
    {
        _ledger.AddValue(_id, 3.5f, true, true);
        _id = (_id + 1) % 6;
    }
}
