using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;

namespace Corebreaker.Game.hazards;

/// <summary>
/// An enemy of a wave: a moving block that lunges at the drill at a fixed interval and, where its
/// kind asks for it, is pulled towards the planet's centre. Weapons and the drill break it like
/// any block; it pays organic matter.
/// </summary>
public sealed class Enemies : Component
{
    /// <summary>Strength of the pull towards the planet's centre, applied once per frame tick.</summary>
    public const float Pull = 10f;

    public GameObject? anchor;
    public GameObject? rotat;
    public Rigidbody? rb;
    public float maxdel = 1.5f;
    public float force = 8f;
    public float del;
    public bool useGrav;
    public GameObject? gravT;
    public GameObject? core;

    protected override void Awake()
    {
        rotat = FindWithTag("Player");
        core = FindWithTag("generator");
    }

    protected override void Update()
    {
        if (rb == null) return;
        if (useGrav && gravT != null && core != null)
        {
            PointRightAt(gravT, core.Transform.Position);
            rb.AddForce(Flat(gravT.Transform.Right) * Pull);
        }
        del += Time.DeltaTime;
        if (del < maxdel) return;
        // A drill of a later run replaces the one found at set-up.
        if (rotat == null || rotat.IsDestroyed) rotat = FindWithTag("Player");
        if (anchor != null && rotat != null) PointRightAt(anchor, rotat.Transform.Position);
        rb.AddForce(Flat(Transform.Right) * force, ForceMode.Impulse);
        del = 0;
    }

    /// <summary>Turns <paramref name="pointer"/> about z so that its right axis points at <paramref name="target"/>.</summary>
    public static void PointRightAt(GameObject pointer, Vector3 target)
    {
        var d = target - pointer.Transform.Position;
        if (d.X == 0 && d.Y == 0) return;
        pointer.Transform.Rotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
