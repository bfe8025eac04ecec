using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

public sealed partial class Drill
{
    /// <summary>Radius of the swept circle of the drill's own hit.</summary>
    public const float HitRadius = 0.2f;

    /// <summary>
    /// Radius of the drill's body, a little under <see cref="HitRadius"/>. The solver holds a body
    /// that rests on a block up to a skin away from it, and the contacts count two shapes that
    /// close as touching; were the body as wide as the hit, a block pressed against its side would
    /// lie just outside the hit's circle, and a cast straight ahead, parallel to that side, would
    /// never reach it. Wedged in a slot of its own width between two such blocks, with the next
    /// block beyond reach, the drill then broke nothing at all. A body this much narrower rests
    /// inside the hit's circle, so the cast finds, at no distance, every block it is pressed against.
    /// </summary>
    public const float BodyRadius = HitRadius - 0.03f;

    /// <summary>How far ahead of the drill a block is hit.</summary>
    public const float HitReach = 0.5f;

    /// <summary>Seconds the hit sparks and break shards last before they go.</summary>
    public const float SparksLife = 2.5f;

    /// <summary>The speed from which a hit rams (with the ram upgrade).</summary>
    public const float RamSpeed = 15f;

    /// <summary>Stat slot <paramref name="slot"/> (one of <see cref="StatSlot"/>) with the equipped pets' boosts; 0 without a stat table.</summary>
    private float S(int slot) => stat != null ? stat.returnNumber(slot) : 0f;

    /// <summary>The ledger: the one found at set-up, or the object tagged "resourceman".</summary>
    private ResourceManager? Ledger
    {
        get
        {
            if (res.IsAlive()) return res;
            if (GameObject?.Scene == null) return null;
            res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
            return res;
        }
    }

    /// <summary>The drill's facing in the play plane: its own +x axis.</summary>
    private Vector2 Facing
    {
        get
        {
            var r = Transform.Right;
            return new Vector2(r.X, r.Y);
        }
    }

    private Vector2 Position2D
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The number text of the ledger ("1.5K"), or the plain text without a ledger.</summary>
    private string N(float x) => Ledger is { } l ? l.numberconverter(x) : NumberText.Plain(x);

    private Rigidbody? Body => GameObject.GetComponent<Rigidbody>();

    /// <summary>
    /// The drill's damage: drill damage plus extra damage plus the battery and core bonuses plus 1,
    /// times the challenge factor, plus the extra damage again on a critical; all times the depth
    /// factor when the depth meter is on. Weapons scale their own damage by it.
    /// </summary>
    public float returnDamage(bool critical)
    {
        float a = 1;
        if (S(StatSlot.depthmeter) > 0) a = S(StatSlot.depthdamage) * maxdistance / 100 + 1;
        return a * (damageC * (S(StatSlot.drilldamage) + S(StatSlot.extradamage) + elecdam + 1 + coredam)
                    + (critical ? S(StatSlot.extradamage) : 0));
    }

    /// <summary>
    /// The drill's own hit for one fixed step: the first block within reach ahead of the head loses
    /// the drill's damage, shows it, shakes, costs fuel outside protection, may ram, may be
    /// critical, and pays out when it breaks (<see cref="HitBlock"/> runs last and may pay again).
    /// </summary>
    public void CheckHit()
    {
        var head = rotat != null ? rotat.Transform : Transform;
        var r = head.Right;
        var dir = new Vector2(r.X, r.Y);
        if (dir.LengthSquared() < 1e-12f) return;
        var cast = Physics.CircleCast(Position2D, HitRadius, dir, HitReach, lay);
        if (cast is not { } hit) return;
        var hitObject = hit.GameObject;
        var block = hitObject.GetComponent<blockdata>();
        if (block == null) return; // only blocks, the core and enemies lie on the drill's layers

        block.health -= returnDamage(false);

        if (damageShow != null)
            (_numbers ??= new DamageNumbers()).Hit(Scene, damageShow, spawnables?.Transform, Transform.Position, ScreenTurn,
                                                   returnDamage(false), Time.Time, Ledger);
        // The sparks go after 2.5 s, into the pool for the next hits.

        if (hitpart != null) Effects.Take(Scene, hitpart, head.Position, head.Rotation, spawnables?.Transform, Time.Time + SparksLife);

        if (healthS != null)
        {
            healthS.MaxValue = block.maxhealth;
            healthS.Value = block.health;
        }
        currentblockhealth = block.health;

        ShakeBlock(hitObject);

        if (hitcountB) hitcountC -= 1;

        if (minedT != null && Ledger is { } ledger && block.type >= 0 && block.type < ledger.resources.Count)
            minedT.Text = EnumResouseTye.W_ChangeName(ledger.resources[block.type]);

        HullLoss(block);
        FuelDamageChallenge();

        var rng = Engine.Random;
        if (S(StatSlot.ram) > 0 && Body is { } rb)
        {
            float speed = rb.Velocity.Length();
            if (speed >= RamSpeed)
            {
                int roll = rng.Range(1, 101);
                float shake = settymetty?.camshake ?? 1f;
                if (S(StatSlot.critchance) >= roll)
                {
                    CriticalText();
                    drillexplodes(returnDamage(true), hitObject, speed / 6);
                    ShakeCamera(0.2f, shake * 2);
                }
                else
                {
                    ShakeCamera(0.1f, shake);
                    drillexplodes(returnDamage(false), hitObject, speed / 10);
                }
            }
        }

        bool recoilOff = S(StatSlot.recoilswitch) >= 1 && switche;
        if (S(StatSlot.critchance) >= 1)
        {
            int roll = rng.Range(1, 101);
            if (S(StatSlot.critchance) >= roll)
            {
                CriticalText();
                block.health -= returnDamage(true);
                DamageSprites(block);
                if (block.health <= 0)
                {
                    if (!recoilOff) Recoil();
                    if (S(StatSlot.explosivetip) >= 1) drillexplodes(returnDamage(true) / 10, hitObject, 2 * S(StatSlot.explosivetipsize));
                    DestroyBlock(block, hitObject);
                }
                else Recoil();
            }
            else if (S(StatSlot.explosivetip) >= 1)
            {
                drillexplodes(returnDamage(false) / 10, hitObject, S(StatSlot.explosivetipsize));
            }
        }

        DamageSprites(block);
        if (block.health <= 0)
        {
            float shake = settymetty?.camshake ?? 1f;
            if (S(StatSlot.explosivetip) >= 1)
            {
                drillexplodes(returnDamage(false) / 10, hitObject, S(StatSlot.explosivetipsize));
                ShakeCamera(0.1f, shake * 0.45f);
            }
            else ShakeCamera(0.1f, shake * 0.3f);
            if (!recoilOff) Recoil();
            DestroyBlock(block, hitObject);
        }
        else
        {
            PlayOne(breake);
            Recoil();
        }

        HitBlock(block, hitObject, returnDamage(false));
    }

    /// <summary>Outside protection, a block tougher than 1.5 per hull point costs fuel; the battery's hull bonus lowers the loss further.</summary>
    private void HullLoss(blockdata block)
    {
        if (proteccurrent > 0 || !(block.maxhealth - 1.5f * S(StatSlot.hull) > 0)) return;
        float m = block.maxhealth - 1.5f * (S(StatSlot.hull) + elechull);
        if (frost) fuelcurrent -= (100 - S(StatSlot.fuelshield)) * m * frostmeter / 1000;
        else fuelcurrent -= m / 100 * (100 - S(StatSlot.fuelshield));
    }

    /// <summary>The fuel-damage challenge: every hit costs a share of the fuel left, whatever the protection.</summary>
    private void FuelDamageChallenge()
    {
        int n = Math.Min(IDC.Count, Math.Min(selected.Count, multiplier.Count));
        for (int i = 0; i < n; i++)
            if (IDC[i] == "fueldamagepercent" && selected[i])
                fuelcurrent -= fuelcurrent / 100 * multiplier[i] / 100 * (100 - S(StatSlot.fuelshield));
    }

    /// <summary>
    /// Applies a hit of <paramref name="damage"/> to <paramref name="block"/> (whose object is
    /// <paramref name="hit"/>): hit yield, poison, a critical roll, and the pay-out when its health
    /// ends at 0 or below. Weapons use it for their own hits.
    /// </summary>
    public void HitBlock(blockdata block, GameObject hit, float damage)
    {
        block.health -= damage;

        if (S(StatSlot.hityield) > 0)
            Ledger?.AddValue(block.type, (block.amount * S(StatSlot.dropmultiplier) * elecdrop + 1) * S(StatSlot.hityield), true, true);

        if (S(StatSlot.poison) > 0)
        {
            var poison = hit.GetComponent<PoisonThing>();
            if (poison != null) poison.dps += S(StatSlot.poison) * damage;
            else
            {
                poison = hit.AddComponent<PoisonThing>();
                poison.dps += S(StatSlot.poison) + returnDamage(false) * S(StatSlot.poison);
                if (IsOrdinary(block) && hit.GetComponent<SpriteRenderer>() is { } sr)
                {
                    var c = sr.Color;
                    sr.Color = Color.FromBytes(Channel(c.R * 255), Channel(c.G * 255 + 20), Channel(c.B * 255), 255);
                }
            }
        }

        if (S(StatSlot.critchance) >= 1)
        {
            int roll = Engine.Random.Range(1, 101);
            if (S(StatSlot.critchance) >= roll)
            {
                DamageSprites(block);
                if (block.health <= 0) DestroyBlock(block, hit);
            }
        }

        if (block.health <= 0) DestroyBlock(block, hit);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)v, 0, 255);

    private static bool IsOrdinary(blockdata block) => block.name != "core" && block.name != "enemy";

    /// <summary>
    /// Pays out <paramref name="block"/> and removes its object: coins, resources, fuel siphon,
    /// battery charge, and the chances of seeds, gems, a lucky second yield and a small guy. The
    /// core is never paid out here. The health is not looked at: callers call it at 0 or below,
    /// and every call pays.
    /// </summary>
    public void DestroyBlock(blockdata block, GameObject hit)
    {
        if (block.name == "core") return;

        blocksBroken++;
        if (S(StatSlot.milestones) >= 1 && mile != null) mile.blocksbroken += 1;

        PlayOne(destroye);
        var ledger = Ledger;
        var rng = Engine.Random;
        bool known = ledger != null && block.type >= 0 && block.type < ledger.price.Count;

        if (block.name == "enemy" && ledger != null && ledger.resources.Count > ResourceIds.organicmatter)
            ledger.AddValue(ResourceIds.organicmatter, MathF.Pow(Gen?.prestige ?? 1f, 2.6f), true, true);

        float drops = elecdrop + 1;
        if (known)
            ledger!.coins += coresiphon
                             * (ledger.price[block.type] * block.amount * S(StatSlot.coinmultiplier) * S(StatSlot.dropmultiplier) * drops);

        if (S(StatSlot.seedluck) > 0) farm?.CheckChance(block.type, hit);

        if (S(StatSlot.gemchance) > 0)
        {
            float g = rng.Range(0f, 101f);
            if (g <= S(StatSlot.gemchance))
            {
                block.health -= returnDamage(true);
                if (ledger != null && ledger.resources.Count > ResourceIds.gem)
                {
                    float p = man?.actualprestige ?? 1f;
                    ledger.AddValue(ResourceIds.gem, S(StatSlot.gemamount) * p * p * p, true, true);
                }
            }
        }

        fuelcurrent += block.maxhealth * S(StatSlot.fuelsiphon);

        if (known) ledger!.AddValue(block.type, block.amount * S(StatSlot.dropmultiplier) * drops, true, true);

        if ((settymetty?.particals ?? 1f) == 1f && brokenpart != null)
        {
            var shards = Effects.Take(Scene, brokenpart, hit.Transform.Position, brokenpart.Transform.Rotation, spawnables?.Transform, Time.Time + SparksLife);
            if (shards.GetComponent<ParticleEffect>() is { } fx)
            {
                fx.StartColor = hit.GetComponent<SpriteRenderer>()?.Color ?? fx.StartColor;
                // Burst again in the block's colour (a template that plays on waking has already burst in its own).
                fx.Clear();
                fx.Play();
            }
        }

        if (S(StatSlot.battery) > 0) electricitycurrent += block.maxhealth / 100;

        if (S(StatSlot.luckychance) >= 1)
        {
            int roll = rng.Range(1, 101);
            if (S(StatSlot.luckychance) >= roll && known)
            {
                float lucky = S(StatSlot.dropmultiplier) * S(StatSlot.luckymultiplier) * drops;
                ledger!.coins += ledger.price[block.type] * block.amount / 100 * S(StatSlot.coinmultiplier) * lucky;
                ledger.AddValue(block.type, block.amount * lucky, true, true);
            }
        }

        if (S(StatSlot.smallguychance) > 0)
        {
            float g = rng.Range(0f, 100f);
            if (g <= S(StatSlot.smallguychance) && microdrill != null && RoomForSmallGuy())
            {
                var guy = Instantiate(microdrill, hit.Transform.Position, hit.Transform.Rotation, spawnables?.Transform);
                if (guy.GetComponent<SmallGuy>() is { } small)
                {
                    _smallGuys.Add(small);
                    small.drl = this;
                    small.stat = stat;
                    small.mile = mile;
                    small.farm = farm;
                    small.core = FindWithTag("generator");
                    small.Enabled = true;
                }
            }
        }

        Destroy(hit);
    }

    /// <summary>Sets off an explosion at <paramref name="hit"/>; the blast deals a tenth of <paramref name="damage"/>.</summary>
    public void drillexplodes(float damage, GameObject hit, float size)
    {
        if (splosion == null) return;
        if (explosion.Spawn(this, splosion, this, hit.Transform.Position, hit.Transform.Rotation, spawnables?.Transform) is not { } e) return;
        e.size = size;
        e.damage = damage / 10;
        e.actuallyhit = true;
        e.shake = true;
        e.mile = mile;
        e.drl = this;
        e.farm = farm;
        e.settymetty = settymetty;
    }

    /// <summary>
    /// Cracks an ordinary block's picture once it is at half health or less: the heavy cracks at a
    /// quarter or less, the light ones above. The core and enemies keep theirs.
    /// </summary>
    public void DamageSprites(blockdata block)
    {
        if (!IsOrdinary(block) || !(block.health <= block.maxhealth / 2)) return;
        var sprite = block.health <= block.maxhealth / 4 ? man?.broken1 : man?.broken2;
        if (sprite != null && block.GameObject.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sprite;
    }

    /// <summary>Pushes the drill back against its facing by the recoil stat.</summary>
    public void Recoil() => Body?.AddForce(-S(StatSlot.recoil) * Facing);

    /// <summary>The critical pop-up: "CRITICAL STRIKE X" and the critical display stat; the text removes itself.</summary>
    private void CriticalText() => FloatingText(words.critical + NumberText.Plain(S(StatSlot.critdisplay)), 220f);

    /// <summary>The screen's turn in the world: the main camera's, or without one the drill's turned a quarter, as the camera turns.</summary>
    private Quaternion ScreenTurn => cam.IsAlive() ? cam!.Transform.Rotation : Transform.Rotation * Angles.AboutZ(90);

    /// <summary>
    /// A copy of the damage text of its own at the drill, turned a quarter, pushed back from the
    /// facing and lifted toward the camera; it removes itself.
    /// </summary>
    /// <summary>
    /// The critical text's height against a damage number's: a late drill crits many times a
    /// second, and at full height the words lay across the drill and the blocks it digs.
    /// </summary>
    public const float CriticalTextShare = 0.5f;

    private void FloatingText(string text, float push)
    {
        if (damageShow == null) return;
        var shown = Instantiate(damageShow, Transform.Position, Transform.Rotation, spawnables?.Transform);
        shown.Transform.Rotate(0, 0, 90);
        if (shown.GetComponent<WorldText>() is { } label)
        {
            label.Text = text;
            label.Size *= CriticalTextShare;
        }
        shown.GetComponent<Rigidbody>()?.AddForce(-push * Facing);
        var p = shown.Transform.Position;
        shown.Transform.Position = p with { Z = p.Z - 1 };
    }

    /// <summary>A short shake of the block hit: 0.4 s, 0.15 units.</summary>
    private void ShakeBlock(GameObject block)
    {
        var shake = block.AddComponent<Shaking>();
        shake.originalpos = block.Transform.Position;
        shake.destroyDelay = 0.4f;
        shake.maxdelay = 0.02f;
        shake.strength = 0.15f;
        shake.smoothTime = 0.03f;
    }

    /// <summary>A shake of the main camera about where it stands now.</summary>
    private void ShakeCamera(float life, float strength)
    {
        if (!cam.IsAlive()) return;
        var shake = cam!.AddComponent<Shaking>();
        var p = cam.Transform.Position;
        shake.originalpos = p;
        shake.ze = p.Z;
        shake.destroyDelay = life;
        shake.maxdelay = 0.02f;
        shake.smoothTime = 0.03f;
        shake.strength = strength;
    }

    /// <summary>Plays one of <paramref name="sounds"/>, chosen at random.</summary>
    private void PlayOne(List<AudioSource> sounds)
    {
        if (sounds.Count == 0) return;
        var source = sounds[Engine.Random.Range(0, sounds.Count)];
        if (source.IsAlive()) source.Play();
    }

    /// <summary>
    /// Small guys about at once, at most. Blocks they break release more of them, and with hull
    /// enough a dig costs them no fuel, so without a ceiling they multiply until the run crawls.
    /// </summary>
    public const int MostSmallGuys = 40;

    private readonly List<SmallGuy> _smallGuys = new();

    /// <summary>Whether another small guy may be released: fewer than <see cref="MostSmallGuys"/> of this drill's are still about.</summary>
    private bool RoomForSmallGuy()
    {
        _smallGuys.RemoveAll(g => !g.IsAlive() || g.GameObject.IsDestroyPending);
        return _smallGuys.Count < MostSmallGuys;
    }
}
