using System.Collections.Concurrent;
using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// The game's sprites, painted by code: one shared instance of each per process, made on first use
/// (safe from any thread). Blocks are light grey so the layer tint gives their colour.
/// </summary>
public static class GameArt
{
    private static readonly (string name, Func<Sprite> make)[] Catalogue =
    {
        // One world unit per block; blocks are tinted by their layer colour.
        ("BlockSurface", () => new Sprite("BlockSurface", BlockArt.Size, BlockArt.Size, BlockArt.PaintSurface, BlockArt.Size)),
        ("BlockInner", () => new Sprite("BlockInner", BlockArt.Size, BlockArt.Size, BlockArt.PaintInner, BlockArt.Size)),
        ("Cracked1", () => new Sprite("Cracked1", BlockArt.Size, BlockArt.Size, () => BlockArt.PaintCracked(heavy: true), BlockArt.Size)),
        ("Cracked2", () => new Sprite("Cracked2", BlockArt.Size, BlockArt.Size, () => BlockArt.PaintCracked(heavy: false), BlockArt.Size)),
        // Three units across.
        ("Core", () => new Sprite("Core", 96, 96, () => CoreArt.Paint(96, 44, 3f, 29, 0.8f), 32)),
        // One unit long, nose at +x.
        ("Drill", () => new Sprite("Drill", DrillArt.Width, DrillArt.Height, DrillArt.PaintDrill, DrillArt.Width)),
        // Effects are one unit across; particle systems size them in world units anyway.
        ("Sparkle", () => new Sprite("Sparkle", 24, 24, () => EffectArt.PaintSparkle(24), 24)),
        ("SoftDot", () => new Sprite("SoftDot", 16, 16, () => EffectArt.PaintSoftDot(16), 16)),
        ("Shard", () => new Sprite("Shard", 12, 12, () => EffectArt.PaintShard(12), 12)),
        ("Glow", () => new Sprite("Glow", 128, 128, () => EffectArt.PaintGlow(128), 128)),
        ("GasCloud", () => new Sprite("GasCloud", 128, 128, () => EffectArt.PaintGasCloud(128), 128)),
        ("EnergyRing", () => new Sprite("EnergyRing", 96, 96, () => EffectArt.PaintEnergyRing(96), 96)),
        ("Panel", () => new Sprite("Panel", InterfaceArt.PanelSize, InterfaceArt.PanelSize, InterfaceArt.PaintPanel)
        { Border = new Vector4(InterfaceArt.PanelCorner) }),
        ("ButtonFace", () => new Sprite("ButtonFace", InterfaceArt.ButtonSize, InterfaceArt.ButtonSize, InterfaceArt.PaintButton)
        { Border = new Vector4(InterfaceArt.ButtonCorner) }),
        ("BarFrame", () => new Sprite("BarFrame", InterfaceArt.BarWidth, InterfaceArt.FrameHeight, InterfaceArt.PaintBarFrame)
        { Border = new Vector4(InterfaceArt.FrameCorner) }),
        ("BarFill", () => new Sprite("BarFill", InterfaceArt.BarWidth, InterfaceArt.FillHeight, InterfaceArt.PaintBarFill)
        { Border = new Vector4(InterfaceArt.FillCorner) }),
        ("Coin", () => new Sprite("Coin", 32, 32, InterfaceArt.PaintCoin)),
        ("CoreIcon", () => new Sprite("CoreIcon", 32, 32, () => CoreArt.Paint(32, 18, 0f, 31, 0.5f))),
        ("CraftIcon", () => new Sprite("CraftIcon", PanelIcons.Size, PanelIcons.Size, PanelIcons.PaintCraft)),
        ("MarketIcon", () => new Sprite("MarketIcon", PanelIcons.Size, PanelIcons.Size, PanelIcons.PaintMarket)),
        // The progression panels' icons: stat rewards, menu pictures, seeds, locks and the close control.
        ("BoostDamage", () => new Sprite("BoostDamage", 32, 32, ProgressionIcons.Damage)),
        ("BoostFuel", () => new Sprite("BoostFuel", 32, 32, ProgressionIcons.Fuel)),
        ("BoostHull", () => new Sprite("BoostHull", 32, 32, ProgressionIcons.Hull)),
        ("BoostDrop", () => new Sprite("BoostDrop", 32, 32, ProgressionIcons.Drop)),
        ("BoostStat", () => new Sprite("BoostStat", 32, 32, ProgressionIcons.Raise)),
        ("Trophy", () => new Sprite("Trophy", 32, 32, ProgressionIcons.Trophy)),
        ("Paw", () => new Sprite("Paw", 32, 32, ProgressionIcons.Paw)),
        ("Sprout", () => new Sprite("Sprout", 32, 32, ProgressionIcons.Sprout)),
        ("Seed", () => new Sprite("Seed", 32, 32, ProgressionIcons.Seed)),
        ("Padlock", () => new Sprite("Padlock", 32, 32, ProgressionIcons.Lock)),
        ("CloseCross", () => new Sprite("CloseCross", 32, 32, ProgressionIcons.Cross)),
        ("SettingsIcon", () => new Sprite("SettingsIcon", PanelIcons.Size, PanelIcons.Size, PanelIcons.PaintSettings)),
    };

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<(int, uint, string), Lazy<Sprite>> Icons = new();
    private static readonly ConcurrentDictionary<DrillLook, Lazy<Sprite>> Skins = new();
    private static readonly ConcurrentDictionary<(string, Color, Color), Lazy<Sprite>> Pets = new();

    private static readonly Dictionary<string, Func<Sprite>> Makers =
        Catalogue.ToDictionary(e => e.name, e => e.make, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every sprite name <see cref="ByName"/> knows, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = Catalogue.Select(e => e.name).ToArray();

    public static Sprite BlockSurface => Get("BlockSurface");
    public static Sprite BlockInner => Get("BlockInner");
    public static Sprite Cracked1 => Get("Cracked1");
    public static Sprite Cracked2 => Get("Cracked2");
    public static Sprite Core => Get("Core");
    public static Sprite Drill => Get("Drill");
    public static Sprite Sparkle => Get("Sparkle");
    public static Sprite SoftDot => Get("SoftDot");
    public static Sprite Shard => Get("Shard");
    public static Sprite Glow => Get("Glow");
    public static Sprite GasCloud => Get("GasCloud");
    public static Sprite EnergyRing => Get("EnergyRing");
    public static Sprite Panel => Get("Panel");
    public static Sprite ButtonFace => Get("ButtonFace");
    public static Sprite BarFrame => Get("BarFrame");
    public static Sprite BarFill => Get("BarFill");
    public static Sprite Coin => Get("Coin");
    public static Sprite CoreIcon => Get("CoreIcon");
    public static Sprite CraftIcon => Get("CraftIcon");
    public static Sprite MarketIcon => Get("MarketIcon");
    public static Sprite BoostDamage => Get("BoostDamage");
    public static Sprite BoostFuel => Get("BoostFuel");
    public static Sprite BoostHull => Get("BoostHull");
    public static Sprite BoostDrop => Get("BoostDrop");
    public static Sprite BoostStat => Get("BoostStat");
    public static Sprite Trophy => Get("Trophy");
    public static Sprite Paw => Get("Paw");
    public static Sprite Sprout => Get("Sprout");
    public static Sprite Seed => Get("Seed");
    public static Sprite Padlock => Get("Padlock");
    public static Sprite CloseCross => Get("CloseCross");
    public static Sprite SettingsIcon => Get("SettingsIcon");

    /// <summary>The shared sprite with this name (any letter case); unknown names throw with the list of known ones.</summary>
    public static Sprite ByName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || !Makers.ContainsKey(name.Trim()))
            throw new ArgumentException($"Unknown sprite '{name}'. Known sprites: {string.Join(", ", Names)}.", nameof(name));
        return Get(name.Trim());
    }

    /// <summary>
    /// The icon of resource number <paramref name="index"/>: a shape family from <paramref name="shapeHint"/>
    /// (see <see cref="ResourceIcons.Shapes"/>; unknown hints pick one by index) in <paramref name="baseColor"/>.
    /// The same arguments give the same shared sprite.
    /// </summary>
    public static Sprite ResourceIcon(int index, Color baseColor, string? shapeHint)
    {
        string family = ResourceIcons.ShapeFor(shapeHint, index);
        var (r, g, b, a) = baseColor.ToBytes();
        uint rgba = (uint)(r << 24 | g << 16 | b << 8 | a);
        var colour = Color.FromBytes(r, g, b, a);
        return Icons.GetOrAdd((index, rgba, family), key => new Lazy<Sprite>(() =>
            new Sprite($"ResourceIcon{key.Item1}-{key.Item3}", ResourceIcons.Size, ResourceIcons.Size,
                () => ResourceIcons.Paint(key.Item1, colour, key.Item3)))).Value;
    }

    /// <summary>The drill painted in <paramref name="look"/>, one unit long like <see cref="Drill"/>; the same look gives the same shared sprite.</summary>
    public static Sprite DrillSkin(DrillLook look) =>
        Skins.GetOrAdd(look, l => new Lazy<Sprite>(() =>
            new Sprite($"Drill-{l.frame}-{l.bit}-{l.top}-{l.pattern}-{l.hull.ToBytes()}", DrillArt.Width, DrillArt.Height, () => DrillArt.Paint(l), DrillArt.Width))).Value;

    /// <summary>A pet of kind <paramref name="kind"/> (see <see cref="PetArt.Kinds"/>) in its two colours; the same arguments give the same shared sprite.</summary>
    public static Sprite Pet(string kind, Color body, Color accent) =>
        Pets.GetOrAdd((kind, body, accent), k => new Lazy<Sprite>(() =>
            new Sprite($"Pet-{k.Item1}-{k.Item2.ToBytes()}", PetArt.Size, PetArt.Size, () => PetArt.Paint(k.Item1, k.Item2, k.Item3)))).Value;

    /// <summary>A fresh, uncached sprite of this name (tests compare two paintings).</summary>
    internal static Sprite Create(string name) =>
        Makers.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"Unknown sprite '{name}'.", nameof(name));

    private static Sprite Get(string name) =>
        Cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Makers[n](), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
