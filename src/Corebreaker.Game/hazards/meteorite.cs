using System.Numerics;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.hazards;

/// <summary>
/// A meteorite: a clump of blocks that flies in spinning towards the planet's centre and, the
/// moment it touches a planet block, leaves its blocks on the planet as blocks of meteorite (with
/// 1/200 of the core's health) and is gone with its decoration.
/// </summary>
public sealed class meteorite : Component
{
    /// <summary>The resource a meteorite's blocks yield.</summary>
    public const int MeteoriteType = 28;

    public GameObject? gotoa;
    public float rotato;
    public float smoothTime = 2f;
    public Vector3 velocity;

    /// <summary>How near a planet block must come to count as a touch.</summary>
    public float reach = 0.6f;

    /// <summary>The dust thrown up where it lands (with a thud); shown only with particles on.</summary>
    public GameObject? dust;

    private readonly Platform.Physics.Collider[] _near = new Platform.Physics.Collider[16];

    protected override void Awake()
    {
        rotato = Engine.Random.Range(-2f, 2f);
        var gen = FindObjectOfType<Generation>();
        gotoa = gen?.GameObject;
        float max = (gen?.core?.maxhealth ?? 200) / 200;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Tag != "block" || child.GameObject.GetComponent<blockdata>() is not { } b) continue;
            b.type = MeteoriteType;
            b.name = "meteorite";
            b.maxhealth = max;
            b.health = max;
        }
    }

    protected override void FixedUpdate()
    {
        Transform.Rotate(0, 0, rotato);
        if (gotoa != null) Transform.Position = Mathf.SmoothDamp(Transform.Position, gotoa.Transform.Position, ref velocity, smoothTime, Time.DeltaTime);
        if (Touching()) Land();
    }

    /// <summary>A planet block (not one of its own) lies within reach of one of its blocks.</summary>
    private bool Touching()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Tag != "block") continue;
            var at = child.Position;
            int n = Physics.OverlapCircleNonAlloc(new Vector2(at.X, at.Y), reach, _near, 1 << GameLayers.Blocks);
            for (int i = 0; i < n; i++)
            {
                var other = _near[i].GameObject;
                if (other.Tag == "block" && !other.Transform.IsChildOf(Transform)) return true;
            }
        }
        return false;
    }

    /// <summary>The blocks stay where they are, among the spawned things; the rest goes with the meteorite.</summary>
    private void Land()
    {
        var parent = Transform.Parent;
        Dust(parent);
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.GameObject.Tag == "block") child.SetParent(parent);
            else Destroy(child.GameObject);
        }
        Destroy(GameObject);
    }

    /// <summary>A burst of dust in the meteor's colour and a thud; the burst only with particles on, the thud always.</summary>
    private void Dust(Transform? parent)
    {
        if (dust == null) return;
        var puff = Instantiate(dust, Transform.Position, Quaternion.Identity, parent);
        bool particles = FindObjectOfType<shell.SettingsManager>()?.particals is not { } p || p == 1f;
        if (!particles && puff.GetComponent<Platform.Rendering.ParticleEffect>() is { } fx) fx.Enabled = false;
        Destroy(puff, 1.5f);
    }
}
