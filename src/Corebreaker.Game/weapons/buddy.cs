using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A buddy: a little creature a flying pet brings along, that falls to the planet and bites the
/// blocks it touches with a fifth of the drill's damage, hopping off each block it finishes and
/// growing a little with it. It lives as long as the run's spawned objects. Split by concern: its
/// bites here, its marker above the run's bottom row of controls beside.
/// </summary>
public sealed partial class buddy : Component
{
    /// <summary>Pull toward the planet each step.</summary>
    public const float Pull = 60f;

    /// <summary>The knock back off a block with every bite.</summary>
    public const float BiteKnock = 60f;

    /// <summary>The hop off a block it finishes.</summary>
    public const float FinishHop = 300f;

    /// <summary>A bite deals the drill's damage divided by this.</summary>
    public const float BiteShare = 5f;

    /// <summary>Each finished block adds this to its x and y scale.</summary>
    public const float Growth = 0.1f;

    /// <summary>
    /// It grows up to this many times the size it was made at and no further: growing with every
    /// block for a whole run, a busy buddy would swell to cover the screen and the planet.
    /// </summary>
    public const float MaxGrowth = 3f;

    /// <summary>Seconds the biting look shows.</summary>
    public const float BiteShow = 0.2f;

    /// <summary>Seconds it rests, at its idle look, between two bites of the block it lies on.</summary>
    public const float GnawPause = 0.2f;

    /// <summary>A pointer turned every step so that its right axis points at the planet's centre.</summary>
    public GameObject? anchor;

    /// <summary>The planet, found by the tag "generator".</summary>
    public GameObject? rotat;

    public Rigidbody? rb;
    public Drill? drl;

    /// <summary>A bite is being shown.</summary>
    public bool lilmunch;

    /// <summary>Seconds the bite has been shown.</summary>
    public float turn;

    /// <summary>Entry 0: the idle look; entry 1: the biting look.</summary>
    public List<GameObject> anim = new();

    [NoCopy] private float _startScale = float.NaN;

    /// <summary>The block it is touching now, bitten again each time a bite has been shown.</summary>
    [NoCopy] private Collider? _touching;

    [NoCopy] private float _rest;

    protected override void Awake()
    {
        rotat = FindWithTag("generator");
        drl = FindWithTag("Player")?.GetComponent<Drill>();
        rb ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (float.IsNaN(_startScale)) _startScale = Transform.LocalScale.X;
        AimAnchor();
        rb?.AddForce(Toward * Pull);
        Look(lilmunch);
        if (!lilmunch)
        {
            Gnaw();
            return;
        }
        turn += Time.DeltaTime;
        if (!GameTime.Reached(turn, BiteShow)) return;
        turn = 0;
        lilmunch = false;
        _rest = 0;
    }

    /// <summary>
    /// Resting on a block, it bites it again after a pause: the knock of a bite is too small to
    /// lift it off, so the block would otherwise be bitten once only, when first touched.
    /// </summary>
    private void Gnaw()
    {
        if (_touching is not { } held || held.GameObject.IsDestroyed || held.GameObject.IsDestroyPending) return;
        _rest += Time.DeltaTime;
        if (!GameTime.Reached(_rest, GnawPause)) return;
        _rest = 0;
        Bite(held);
    }

    /// <summary>The anchor's right axis, toward the planet's centre.</summary>
    private Vector2 Toward
    {
        get
        {
            var r = (anchor ?? GameObject).Transform.Right;
            return new Vector2(r.X, r.Y);
        }
    }

    private void AimAnchor()
    {
        if (anchor == null) return;
        var c = rotat != null ? rotat.Transform.Position : Vector3.Zero;
        var d = c - Transform.Position;
        if (d.X * d.X + d.Y * d.Y < 1e-8f) return;
        anchor.Transform.Rotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
    }

    private void Look(bool biting)
    {
        if (anim.Count > 0 && anim[0].ActiveSelf == biting) anim[0].SetActive(!biting);
        if (anim.Count > 1 && anim[1].ActiveSelf != biting) anim[1].SetActive(biting);
    }

    /// <summary>
    /// A bite, whenever it comes to touch a block: a block it would finish makes it grow and hop and is paid out by the drill, then the
    /// drill's hit (which pays it out again once its health is gone) and a knock back.
    /// </summary>
    protected override void OnContactEnter(Collider other)
    {
        if (other.GameObject.Tag != "block") return;
        _touching = other;
        Bite(other);
    }

    protected override void OnContactExit(Collider other)
    {
        if (other == _touching) _touching = null;
    }

    private void Bite(Collider other)
    {
        // The drill of the run: the one found first may be the last run's, on its way out.
        if (!drl.IsAlive()) drl = FindWithTag("Player")?.GetComponent<Drill>();
        if (!drl.IsAlive()) return;
        if (other.GameObject.GetComponent<blockdata>() is not { } block) return;
        float bite = drl!.returnDamage(false) / BiteShare;
        if (block.health - bite <= 0)
        {
            Grow();
            rb?.AddForce(Toward * -FinishHop);
            drl.DestroyBlock(block, other.GameObject);
        }
        drl.HitBlock(block, other.GameObject, bite);
        rb?.AddForce(Toward * -BiteKnock);
        lilmunch = true;
        GetComponent<AudioSource>()?.Play();
    }

    private void Grow()
    {
        var s = Transform.LocalScale;
        float start = float.IsNaN(_startScale) ? s.X : _startScale;
        if (s.X + Growth > start * MaxGrowth) return;
        Transform.LocalScale = new Vector3(s.X + Growth, s.Y + Growth, s.Z);
    }
}
