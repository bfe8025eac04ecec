using BenchmarkDotNet.Attributes;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.records;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Save;
using CoreEngine = Corebreaker.Platform.Core.Engine;

namespace Corebreaker.Bench;

/// <summary>
/// The records' costs: the start of a session after eight hours away with every farm upgraded and
/// every recipe unlocked with a long queue (28,800 passes of mastery, crafting and farming, then
/// the saves), and writing and reading a full history (1,440 samples), which the keeper writes
/// once a minute of play at most.
/// </summary>
[MedianColumn]
public class RecordsBench
{
    private ResourceManager _ledger = null!;
    private CraftingManager _crafting = null!;
    private FarmingSystem _farm = null!;
    private MasteryManager _mastery = null!;
    private RecordsHistory _full = null!;
    private string _fullText = "";

    [GlobalSetup]
    public void Setup()
    {
        var engine = new CoreEngine(new MemoryKeyStore());
        engine.RegisterScene("Bench", scene =>
        {
            var kit = SceneCatalog.BuildGame(scene, GameContent.Default, GameContent.Default.FirstPlanet());
            _ledger = kit.Get(CorePieces.Ledger);
            _crafting = kit.Get(CraftingPieces.Manager);
            _farm = kit.Get(FarmingPieces.Farming);
            _mastery = kit.Get(MasteryPieces.Manager);
        });
        engine.LoadSceneNow("Bench");
        engine.Frame(0.02f);
        for (int i = 0; i < _farm.seedupgrades.Count; i++)
        {
            _farm.seedupgrades[i] = 5;
            _farm.prestige[i] = 2;
        }
        _full = new RecordsHistory();
        for (int m = 0; m < RecordsHistory.DefaultCap; m++) _full.Offer(new HistorySample(m * 60, m * 12345.678, m * 23456.789));
        _fullText = _full.ToText();
        Console.WriteLine($"// a full history's text: {_fullText.Length} characters");
    }

    [IterationSetup(Target = nameof(EightHoursAway))]
    public void Queue()
    {
        for (int i = 0; i < _crafting.craft.Count; i++)
        {
            _crafting.unlocked[i] = 1;
            _crafting.currentamount[i] = 1e6f;
            _crafting.resourcedelay[i] = 0;
        }
    }

    [Benchmark(Description = "time away, 8 h, every farm and recipe")]
    public AwayReport EightHoursAway() => AwayProgress.Advance(AwayProgress.Cap.TotalSeconds, _ledger, _crafting, _farm, _mastery);

    [Benchmark(Description = "history text, 1,440 samples, write")]
    public string WriteHistory() => _full.ToText();

    [Benchmark(Description = "history text, 1,440 samples, read")]
    public int ReadHistory() => RecordsHistory.Parse(_fullText, out _).Samples.Count;
}
