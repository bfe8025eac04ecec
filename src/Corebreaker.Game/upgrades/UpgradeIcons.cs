/*
 * Turns a picture name and a colour into a 64 by 64 icon. Get looks the pair up in a shared cache
 * and, on a miss, creates a sprite holding a callback to Paint, which finds the name's painter in
 * a table and runs it. Each painter starts a fresh IconPainter, adds its shapes in order, and
 * returns the finished pixels, so a direct call to Paint bypasses the cache. A new picture needs
 * both a painter method and a table entry.
 */
using System.Collections.Concurrent;
using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using static Corebreaker.Game.upgrades.IconShapes;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The upgrades' pictures, painted by code: one shape per kind of upgrade (a drill bit, a fuel can,
/// a shield, a gem...) in the colour the table gives it. The same name and colour give one shared sprite.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Width, height and pixels per world unit all take this value, which makes a sprite one unit
    /// across. The painters' coordinates are literals laid out for a 64-pixel square and don't
    /// follow a change made here.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Names match by exact case, so "Drill" finds nothing. The entries are method references that
    /// run only when a picture is painted, by which time the colour fields further down are set.
    /// </summary>
    private static readonly Dictionary<string, Func<Color, PixelBuffer>> Painters = new(StringComparer.Ordinal)
    {
        ["drill"] = DrillBit,
        ["thrust"] = Thrust,
        ["fuel"] = FuelCan,
        ["hull"] = Hull,
        ["spark"] = Spark,
        ["drops"] = Drops,
        ["coins"] = CoinStack,
        ["planet"] = Planet,
        ["steer"] = Steer,
        ["siphon"] = Siphon,
        ["shield"] = Shield,
        ["crosshair"] = Crosshair,
        ["multiply"] = Multiply,
        ["clover"] = Clover,
        ["battery"] = Battery,
        ["bolt"] = Bolt,
        ["pickaxe"] = Pickaxe,
        ["gem"] = Gem,
        ["spring"] = Spring,
        ["gauge"] = Gauge,
        ["core"] = Core,
    };

    /// <summary>
    /// Keyed by name and packed colour. The Lazy matters when two threads miss together: GetOrAdd
    /// may then build two wrappers but keeps one, and only the kept one creates a sprite.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, uint), Lazy<Sprite>> Cache = new();

    /// <summary>Every picture name the table may give.</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The shared sprite of picture <paramref name="name"/> in <paramref name="colour"/>, one world unit across.</summary>
    public static Sprite Get(string name, Color colour)
    {
        // Colours that round to the same four bytes share one sprite, painted in the exact colour
        // of the call that created it.
        var (r, g, b, a) = colour.ToBytes();
        // One byte per channel, red highest: (80, 255, 100, 255) packs to 0x50FF64FF. A red of 128
        // or more sets the sign bit of the int, and the cast to uint keeps the bits as they are.
        uint key = (uint)(r << 24 | g << 16 | b << 8 | a);
        // The name isn't checked here; an unknown one throws from Paint once the sprite's callback
        // runs.
        return Cache.GetOrAdd((name, key), k => new Lazy<Sprite>(() =>
            new Sprite("Upgrade-" + k.Item1, Size, Size, () => Paint(k.Item1, colour), Size))).Value;
    }

    /// <summary>Paints picture <paramref name="name"/>; an unknown name is a fault the table's check catches first.</summary>
    public static PixelBuffer Paint(string name, Color colour) =>
        Painters.TryGetValue(name, out var paint) ? paint(colour) : throw new ArgumentException($"No upgrade picture is called '{name}'.", nameof(name));

    /// <summary>
    /// These four stay the same whatever colour the table gives, so fixed details such as rivets or
    /// flames don't take the upgrade's tint.
    /// </summary>
    private static readonly Color Steel = new(0.72f, 0.76f, 0.84f);
    private static readonly Color Dark = new(0.3f, 0.32f, 0.4f);
    private static readonly Color Fire = new(1f, 0.62f, 0.2f);
    private static readonly Color Gold = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// The two slanted grooves are the bit's own colour at 80 percent and must be added after the
    /// cone they lie on.
    /// </summary>
    private static PixelBuffer DrillBit(Color c) => new IconPainter(Size)
        .Part(Box(20, 6, 44, 22, 4), Dark)
        .Part(Polygon((18, 22), (46, 22), (32, 60)), c)
        .Part(Polygon((22, 30), (42, 26), (42, 32), (22, 36)), PixelArt.Scale(c, 0.8f), flat: true, outline: 1f)
        .Part(Polygon((25, 42), (39, 38), (38, 44), (27, 47)), PixelArt.Scale(c, 0.8f), flat: true, outline: 1f)
        .Glint(26, 28, 5).Done();

    /// <summary>
    /// Each triangle's tip starts 4 to 6 pixels inside the one before, which joins the three into a
    /// trail. Only the first two take the given colour.
    /// </summary>
    private static PixelBuffer Thrust(Color c) => new IconPainter(Size)
        .Part(Polygon((32, 8), (46, 30), (18, 30)), c)
        .Part(Polygon((32, 24), (46, 44), (18, 44)), c)
        .Part(Polygon((32, 40), (46, 58), (18, 58)), Fire)
        .Glint(27, 20, 5).Done();

    private static PixelBuffer FuelCan(Color c) => new IconPainter(Size)
        .Part(Capsule(24, 9, 36, 9, 4), Dark)
        .Part(Box(14, 12, 50, 58, 7), c)
        .Part(Capsule(22, 24, 42, 46, 3), PixelArt.Scale(c, 0.75f), flat: true, outline: 1f)
        .Part(Capsule(42, 24, 22, 46, 3), PixelArt.Scale(c, 0.75f), flat: true, outline: 1f)
        .Glint(21, 19, 6).Done();

    /// <summary>
    /// Each rivet's centre sits 9 pixels in from its two nearest edges; move them along with the
    /// plate.
    /// </summary>
    private static PixelBuffer Hull(Color c) => new IconPainter(Size)
        .Part(Box(8, 14, 56, 54, 6), c)
        .Part(Circle(17, 23, 3.5f), Steel)
        .Part(Circle(47, 23, 3.5f), Steel)
        .Part(Circle(17, 45, 3.5f), Steel)
        .Part(Circle(47, 45, 3.5f), Steel)
        .Part(Box(24, 30, 40, 38, 2), PixelArt.Scale(c, 0.7f), flat: true, outline: 1f)
        .Glint(16, 18, 7).Done();

    /// <summary>
    /// The white star is half as large and turned 45 degrees, half the gap between four points, so
    /// its points fall between the coloured ones.
    /// </summary>
    private static PixelBuffer Spark(Color c) => new IconPainter(Size)
        .Part(Star(32, 32, 28, 10, 4), c)
        .Part(Star(32, 32, 14, 6, 4, -45), Color.White)
        .Done();

    private static PixelBuffer Drops(Color c) => new IconPainter(Size)
        .Part(Polygon((10, 54), (20, 36), (32, 42), (26, 56)), PixelArt.Scale(c, 0.85f))
        .Part(Polygon((30, 56), (36, 34), (52, 38), (56, 56)), c)
        .Part(Polygon((18, 34), (28, 10), (44, 16), (40, 36)), c)
        .Glint(30, 18, 5).Done();

    private static PixelBuffer CoinStack(Color c)
    {
        var p = new IconPainter(Size);
        // Coins are 14 pixels high at steps of 9, so neighbours overlap by 5. The loop runs from y
        // 11 to 25 (i = 3) up to y 38 to 52 (i = 0).
        for (int i = 3; i >= 0; i--) p.Part(Box(12, 38 - i * 9, 52, 52 - i * 9, 7), c);
        // The mark belongs to the i = 3 coin, so it is added after the whole loop; the next coin
        // begins at y 20, inside the mark's 13 to 21.
        return p.Part(Circle(32, 17, 4), PixelArt.Scale(c, 0.7f), flat: true, outline: 1f).Glint(22, 12, 5).Done();
    }

    private static PixelBuffer Planet(Color c) => new IconPainter(Size)
        .Part(Circle(32, 32, 17), c)
        .Part(Minus(Ring(32, 32, 25, 4), Box(14, 14, 50, 30)), Gold, flat: true, outline: 1.2f)
        .Glint(26, 25, 6).Done();

    private static PixelBuffer Steer(Color c) => new IconPainter(Size)
        .Part(Polygon((32, 4), (50, 24), (14, 24)), c)
        .Part(Box(26, 22, 38, 42), c)
        .Part(Polygon((32, 60), (50, 40), (14, 40)), c)
        .Glint(27, 14, 5).Done();

    /// <summary>
    /// The union makes circle and triangle a single part, a drop without a seam between them.
    /// </summary>
    private static PixelBuffer Siphon(Color c) => new IconPainter(Size)
        .Part(Union(Circle(30, 40, 16), Polygon((30, 6), (44, 32), (16, 32))), c)
        .Part(Polygon((44, 14), (58, 14), (58, 28)), Gold)
        .Part(Capsule(46, 26, 56, 16, 2.5f), Gold)
        .Glint(24, 36, 6).Done();

    private static PixelBuffer Shield(Color c) => new IconPainter(Size)
        .Part(Polygon((32, 6), (54, 14), (50, 40), (32, 58), (14, 40), (10, 14)), c)
        .Part(Polygon((32, 14), (46, 19), (43, 37), (32, 49)), PixelArt.Scale(Color.White, 0.9f), flat: true, outline: 1f)
        .Glint(20, 18, 6).Done();

    /// <summary>
    /// The bars run from 10 to 28 pixels off the centre, crossing the ring at 20 and leaving 5
    /// clear around the dot.
    /// </summary>
    private static PixelBuffer Crosshair(Color c) => new IconPainter(Size)
        .Part(Ring(32, 32, 20, 5), c)
        .Part(Union(Box(29, 4, 35, 22, 2), Box(29, 42, 35, 60, 2), Box(4, 29, 22, 35, 2), Box(42, 29, 60, 35, 2)), c)
        .Part(Circle(32, 32, 5), Fire)
        .Done();

    private static PixelBuffer Multiply(Color c) => new IconPainter(Size)
        .Part(Capsule(14, 14, 50, 50, 7), c)
        .Part(Capsule(50, 14, 14, 50, 7), c)
        .Glint(20, 18, 5).Done();

    private static PixelBuffer Clover(Color c) => new IconPainter(Size)
        .Part(Capsule(32, 34, 40, 60, 3), PixelArt.Scale(c, 0.7f))
        .Part(Union(Circle(22, 22, 11), Circle(42, 22, 11), Circle(22, 40, 11), Circle(42, 40, 11)), c)
        .Glint(19, 18, 5).Done();

    /// <summary>
    /// The charge leaves 5 pixels of case on three sides and 20 on the fourth, so the battery looks
    /// partly filled.
    /// </summary>
    private static PixelBuffer Battery(Color c) => new IconPainter(Size)
        .Part(Box(26, 4, 38, 12, 2), Steel)
        .Part(Box(16, 10, 48, 60, 6), Dark)
        .Part(Box(21, 30, 43, 55, 3), c, flat: true, outline: 1f)
        .Glint(21, 15, 5).Done();

    private static PixelBuffer Bolt(Color c) => new IconPainter(Size)
        .Part(Polygon((38, 4), (14, 36), (30, 36), (24, 60), (50, 26), (34, 26)), c)
        .Glint(32, 14, 5).Done();

    private static PixelBuffer Pickaxe(Color c) => new IconPainter(Size)
        .Part(Capsule(18, 54, 44, 20, 3.5f), new Color(0.62f, 0.42f, 0.24f))
        .Part(Polygon((10, 20), (30, 6), (54, 10), (58, 30), (46, 18), (32, 14)), c)
        .Glint(30, 10, 5).Done();

    private static PixelBuffer Gem(Color c) => new IconPainter(Size)
        .Part(Polygon((16, 22), (24, 10), (40, 10), (48, 22), (32, 58)), c)
        .Part(Polygon((16, 22), (48, 22), (32, 58)), PixelArt.Scale(c, 0.75f), flat: true, outline: 1f)
        .Part(Polygon((24, 22), (32, 10), (40, 22), (32, 50)), PixelArt.Scale(c, 1.15f), flat: true, outline: 0.8f)
        .Glint(26, 16, 5).Done();

    private static PixelBuffer Spring(Color c)
    {
        var p = new IconPainter(Size);
        // Four slanted coils, 10 pixels apart and 7 thick, which leaves gaps of about 3.
        for (int i = 0; i < 4; i++) p.Part(Capsule(14, 14 + i * 10, 50, 19 + i * 10, 3.5f), c);
        // The end plates come last because the outer coils reach slightly into them.
        return p.Part(Box(10, 52, 54, 58, 2), Dark).Part(Box(10, 6, 54, 12, 2), Dark).Done();
    }

    /// <summary>
    /// Subtracting the box removes the ring from y 40 onward and leaves an open dial. The needle is
    /// about 18 pixels long, just reaching the ring's radius of 19, and the hub is added last over
    /// its start.
    /// </summary>
    private static PixelBuffer Gauge(Color c) => new IconPainter(Size)
        .Part(Circle(32, 34, 26), Dark)
        .Part(Minus(Ring(32, 34, 19, 6), Box(0, 40, 64, 64)), c, flat: true, outline: 1.2f)
        .Part(Capsule(32, 34, 46, 22, 2.5f), Fire)
        .Part(Circle(32, 34, 4), Steel)
        .Glint(22, 22, 6).Done();

    private static PixelBuffer Core(Color c) => new IconPainter(Size)
        .Part(Star(32, 32, 29, 20, 8), PixelArt.Scale(c, 0.7f))
        .Part(Circle(32, 32, 17), c)
        .Part(Circle(32, 32, 8), Color.White, flat: true, outline: 0.8f)
        .Glint(27, 26, 6).Done();
}
