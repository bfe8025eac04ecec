using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>
/// Poison on a block: once a second it eats a tenth of its strength from the block's health, and a
/// block it brings to 0 is broken by the drill's own block destruction, paying as if drilled. The
/// core is not removed by that, so a poisoned core goes on sinking below 0.
/// </summary>
public sealed class PoisonThing : Component
{
    /// <summary>Seconds between two bites.</summary>
    public const float Period = 1f;

    /// <summary>Strength: the block loses a tenth of it each second.</summary>
    public float dps;

    /// <summary>The drill; the poison works only while it is there.</summary>
    public Drill? drl;

    private float _since;

    protected override void Awake()
    {
        drl = FindWithTag("Player")?.GetComponent<Drill>();
        Bite(); // the first bite comes as it is added, before the adder has fed it
    }

    protected override void FixedUpdate()
    {
        _since += Time.DeltaTime;
        if (!GameTime.Reached(_since, Period)) return;
        _since = 0;
        Bite();
    }

    private void Bite()
    {
        if (!drl.IsAlive() || GetComponent<blockdata>() is not { } block) return;
        block.health -= dps / 10;
        if (block.health <= 0) drl!.DestroyBlock(block, GameObject);
    }
}
