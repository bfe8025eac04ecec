using Corebreaker.Platform.Core;

namespace Corebreaker.Game.planet;

public sealed partial class Generation
{
    /// <summary>The engine's stock of blocks made ahead, shared by every planet scene.</summary>
    public const string BlockStockName = "planet block";

    /// <summary>
    /// The most blocks kept made ahead: Goliath's 96,000 with room to spare. A planet larger
    /// than this makes the rest as it lays them.
    /// </summary>
    public const int MostStockedBlocks = 120_000;

    /// <summary>The stock the rings take their blocks from.</summary>
    public CopyStock BlockStock => Engine.Stock(BlockStockName);

    // The blocks of the selected planet are made while the scene loads: a ring of 800 blocks made
    // on the spot spent most of its step making new objects and the collector most of the next
    // frames moving them, since every block stays.
    protected override void Awake()
    {
        var man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (block == null || man == null) return;
        int wanted = Math.Clamp(RingsOf(man.size, man.deepness) * Math.Max(0, man.amount), 0, MostStockedBlocks);
        var stock = BlockStock;
        stock.TrimTo(wanted);
        stock.FillTo(block, wanted);
        // Room for the whole planet in the indexes and the holder, so that no ring grows them
        // (on a planet whose blocks slide in columns each column holds its own).
        Scene.Reserve(block, wanted, man.movewave ? null : dier?.Transform);
    }

    /// <summary>Rings laid from radius <paramref name="size"/> down to 3 − <paramref name="deepness"/>.</summary>
    public static int RingsOf(int size, int deepness) => Math.Max(0, size + deepness - 2);
}
