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

    /// <summary>
    /// Blocks made ahead in each frame while a run's end is shown, for the next run: about two
    /// milliseconds of work, so that the card's frames stay smooth and a Goliath is stocked again
    /// in under a second of looking at it.
    /// </summary>
    public const int RestockPerFrame = 1000;

    /// <summary>
    /// Threads that make the stock while the scene loads: a block's components (its record, its
    /// sprite and its box) set only their own fields when made, so they can be made side by side.
    /// </summary>
    private static int MakingThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>The stock the rings take their blocks from.</summary>
    public CopyStock BlockStock => Engine.Stock(BlockStockName);

    // The blocks of the selected planet are made while the scene loads: a ring of 800 blocks made
    // on the spot spent most of its step making new objects and the collector most of the next
    // frames moving them, since every block stays.
    protected override void Awake()
    {
        var man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (block == null || man == null) return;
        int wanted = BlocksOf(man.size, man.deepness, man.amount);
        var stock = BlockStock;
        stock.TrimTo(wanted);
        stock.FillTo(block, wanted, MakingThreads);
        ReserveRoom(man.movewave);
    }

    // Room for the whole planet in the indexes and the holder, so that no ring grows them (on a
    // planet whose blocks slide in columns each column holds its own).
    private void ReserveRoom(bool columns)
    {
        if (block != null) Scene.Reserve(block, BlockStock.Count, columns ? null : dier?.Transform);
    }

    // The next run lays its planet again; its blocks are made while nobody plays: while the end
    // of the run is shown, a share each frame.
    protected override void Update()
    {
        if (block == null || !RunShownOver()) return;
        var stock = BlockStock;
        int wanted = BlocksOf(size, deepness, amount); // the planet of this run: travel may have changed it
        if (stock.Count >= wanted) return;
        stock.FillTo(block, Math.Min(wanted, stock.Count + RestockPerFrame));
        if (stock.Count >= wanted) ReserveRoom(movewave);
    }

    /// <summary>The end card of the current drill's run (the drill's own record of it goes with the drill).</summary>
    [NoCopy] private GameObject? runEnd;

    /// <summary>True while the drill's run has ended and its end card is up.</summary>
    private bool RunShownOver() => runEnd is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The blocks a planet of these rings takes at most (caves cut some), up to <see cref="MostStockedBlocks"/>.</summary>
    public static int BlocksOf(int size, int deepness, int amount) =>
        (int)Math.Clamp((long)RingsOf(size, deepness) * Math.Max(0, amount), 0, MostStockedBlocks);

    /// <summary>Rings laid from radius <paramref name="size"/> down to 3 − <paramref name="deepness"/>.</summary>
    public static int RingsOf(int size, int deepness) => Math.Max(0, size + deepness - 2);
}
