using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>
/// A game scene with the drill parked in the yard, its stat table all zeros but for the slots a
/// test gives, and helpers that put blocks and weapons at points well away from the drill.
/// </summary>
internal sealed class WeaponYard
{
    /// <summary>Where blasts go off: far from the planet and from the parked drill.</summary>
    public static readonly Vector2 Spot = DrillScene.Yard + new Vector2(0, 30);

    public WeaponYard(params (int slot, float value)[] slots)
    {
        W = new DrillScene(stats: s =>
        {
            for (int i = 0; i < s.stat.Count; i++) s.stat[i] = 0;
            s.stat[StatSlot.drilldamage] = 1;
            s.stat[StatSlot.fuelcapacity] = 1e7f;
            s.stat[StatSlot.hull] = 1e7f;
            s.stat[StatSlot.dropmultiplier] = 1;
            foreach (var (slot, value) in slots) s.stat[slot] = value;
        });
        Drill = W.Park();
    }

    public DrillScene W { get; }
    public Drill Drill { get; }

    public float Total(int type) => W.Ledger.resourcetotal[type];

    /// <summary>A block of the planet's template at <paramref name="offset"/> from <see cref="Spot"/>.</summary>
    public blockdata Block(Vector2 offset, float health, string name = "block", int type = 0, float amount = 1)
    {
        var at = Spot + offset;
        var obj = W.Scene.Instantiate(W.Planet.block!, new Vector3(at, 0), Quaternion.Identity, W.Planet.dier!.Transform);
        var data = obj.GetComponent<blockdata>()!;
        data.health = health;
        data.maxhealth = health;
        data.name = name;
        data.type = type;
        data.amount = amount;
        return data;
    }

    /// <summary>A ring of <paramref name="count"/> blocks at <paramref name="radius"/> round <see cref="Spot"/>, close enough that every ray from the centre meets one.</summary>
    public List<blockdata> Ring(float radius, int count, float health)
    {
        var ring = new List<blockdata>();
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            ring.Add(Block(radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), health));
        }
        return ring;
    }

    /// <summary>An explosion from the drill's template at <see cref="Spot"/> plus <paramref name="offset"/>.</summary>
    public explosion Blast(float size, float damage, bool actuallyhit = false, Vector2 offset = default)
    {
        var e = explosion.Spawn(Drill, Drill.splosion!, Drill, new Vector3(Spot + offset, 0), Quaternion.Identity, null)!;
        e.size = size;
        e.damage = damage;
        e.actuallyhit = actuallyhit;
        e.drl = Drill;
        e.mile = Drill.mile;
        e.farm = Drill.farm;
        return e;
    }

    /// <summary>Runs the fixed steps up to and including the blast (it goes off once 0.2 s have passed).</summary>
    public void ToBlast() => W.World.Step(10);

    public int Live<T>() where T : Component => W.Live<T>().Count;
}
