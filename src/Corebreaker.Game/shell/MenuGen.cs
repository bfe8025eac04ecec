using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.shell;

/// <summary>
/// The menu scene's small planet: built ring by ring from the outside in, one ring every 0.05 s,
/// with the selected planet's looks when a planet manager is there and its own values otherwise.
/// Its blocks only take knocks from the menu drill: they hold no health or yield.
/// </summary>
public sealed class MenuGen : Component
{
    public const float RingSeconds = 0.05f;

    public Vector3 centerPos;
    public string ID = "";
    public int size = 9;
    public float strength = 0.6f;
    public float scale = 3;
    public int seed;
    public int amount = 60;
    public int deepness;

    /// <summary>Layer boundaries: a ring of radius r is in the last layer i with r &lt; changes[i].</summary>
    public List<int> changes = new();

    public List<Color> colore = new();
    public Color atmosphere = new(0.02f, 0.03f, 0.06f);

    /// <summary>Next ring's radius.</summary>
    public int er;

    public float delay;

    protected override void Awake()
    {
        var man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (man != null)
        {
            colore = new List<Color>(man.colore);
            changes = new List<int>(man.changes);
            size = man.size;
            strength = man.strength;
            scale = man.scale;
            amount = man.amount;
            deepness = man.deepness;
            ID = man.ID;
            var cam = Camera.Main(Scene);
            if (cam != null) cam.BackgroundColor = man.atmosphere;
        }
        er = size;
        seed = Engine.Random.Range(-100000, 100000);
        centerPos = Transform.Position;
    }

    /// <summary>The rings run from <see cref="size"/> down to 3 − <see cref="deepness"/>, as a planet's do.</summary>
    public bool Built => er <= 2 - deepness;

    protected override void FixedUpdate()
    {
        if (Built) return;
        delay += Time.DeltaTime;
        if (!GameTime.Reached(delay, RingSeconds)) return;
        delay = 0;
        InstantiateCircle(er, amount, LayerAt(er), er == size);
        er--;
    }

    /// <summary>The last layer i whose boundary lies beyond <paramref name="radius"/>, or 0.</summary>
    public int LayerAt(int radius)
    {
        int layer = 0;
        for (int i = 0; i < changes.Count; i++)
            if (radius < changes[i]) layer = i;
        return layer;
    }

    /// <summary>
    /// One ring on the planet's noisy circle, at the same angle steps and noise as a real planet's:
    /// the noise input rises to half the ring and falls again, so the ring closes.
    /// </summary>
    public void InstantiateCircle(float radius, float pieceCount, int color, bool surface)
    {
        int count = (int)pieceCount;
        var steps = Generation.NoiseSteps(pieceCount);
        for (int i = 0; i < count; i++)
        {
            float angle = 360f / pieceCount * i;
            float noise = Perlin.Noise(steps[i] / scale + seed, seed);
            float r = noise * strength + radius;
            var dir = new Vector3(MathF.Cos(angle * Angles.Deg2Rad), MathF.Sin(angle * Angles.Deg2Rad), 0);
            var block = Scene.CreateObject("block");
            block.Tag = "block";
            block.Transform.Position = centerPos + dir * r;
            float turn = surface ? angle - 90 : angle + 90 * Engine.Random.Range(-2, 2);
            block.Transform.Rotation = Angles.AboutZ(turn);
            var sr = block.AddComponent<SpriteRenderer>();
            sr.Sprite = surface ? GameArt.BlockSurface : GameArt.BlockInner;
            sr.Color = colore.Count > 0 ? colore[Math.Clamp(color, 0, colore.Count - 1)] : Color.White;
            block.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        }
    }
}
