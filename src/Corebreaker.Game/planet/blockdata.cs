using Corebreaker.Platform.Core;

namespace Corebreaker.Game.planet;

/// <summary>
/// The record on every planet block, on the core and on every enemy: how much health is left,
/// what it yields and what kind of thing it is ("core", "enemy", or an ordinary block).
/// </summary>
public sealed class blockdata : Component
{
    public float health;
    public float maxhealth;

    /// <summary>Resource id the block yields.</summary>
    public int type;

    /// <summary>"core", "enemy", or any other text for an ordinary block.</summary>
    public string name = "";

    /// <summary>Units of its resource the block yields.</summary>
    public float amount;
}
