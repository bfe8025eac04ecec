using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The green cast of a poisoned block: red and blue kept, green raised by 20 of 255, fully opaque.
/// The green stops at 255: a block poisoned on an already green sprite stays bright green rather
/// than wrapping round to a dark one.
/// </summary>
public static class PoisonTint
{
    public const int GreenStep = 20;

    public static void Apply(GameObject block)
    {
        if (block.GetComponent<SpriteRenderer>() is not { } sr) return;
        var c = sr.Color;
        sr.Color = Color.FromBytes(Channel(c.R * 255), Channel(c.G * 255 + GreenStep), Channel(c.B * 255), 255);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>
    /// Adds <paramref name="fresh"/> to a new poison (tinting the block when <paramref name="tint"/>),
    /// or <paramref name="fed"/> to the one already there: a block carries at most one poison.
    /// </summary>
    public static PoisonThing Feed(GameObject block, float fresh, float fed, bool tint)
    {
        if (block.GetComponent<PoisonThing>() is { } poison)
        {
            poison.dps += fed;
            return poison;
        }
        poison = block.AddComponent<PoisonThing>();
        poison.dps += fresh;
        if (tint) Apply(block);
        return poison;
    }
}
