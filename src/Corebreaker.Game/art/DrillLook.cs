using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.art;

/// <summary>
/// What a drill skin looks like, as the skin table describes it: the hull's frame, the bit at the
/// nose, what stands on the roof, the pattern painted on the hull, and three colours. Every skin
/// is this drill painted by the drill painter with its own look.
/// </summary>
public sealed record DrillLook(string frame, string bit, string top, string pattern, Color hull, Color trim, Color glass)
{
    /// <summary>Hull frames: the tracked standard, a low bulldozer, a tall two-deck cabin, a compact mini, a round cartoon body.</summary>
    public static readonly IReadOnlyList<string> Frames = new[] { "standard", "dozer", "tall", "mini", "round" };

    /// <summary>Bits: the fluted cone, a blade with teeth, two stacked cones, a long needle.</summary>
    public static readonly IReadOnlyList<string> Bits = new[] { "cone", "blade", "twin", "needle" };

    /// <summary>Roof pieces.</summary>
    public static readonly IReadOnlyList<string> Tops = new[] { "stack", "scope", "antenna", "fin", "none" };

    /// <summary>Hull patterns.</summary>
    public static readonly IReadOnlyList<string> Patterns = new[] { "stripe", "none", "camo", "flames", "dots", "checker" };

    /// <summary>The drill of a new game: orange hull, steel bit, exhaust stack and a warning stripe.</summary>
    public static readonly DrillLook Standard = new("standard", "cone", "stack", "stripe",
        new Color(0.96f, 0.6f, 0.12f), new Color(0.64f, 0.68f, 0.75f), new Color(0.3f, 0.7f, 0.82f));
}
