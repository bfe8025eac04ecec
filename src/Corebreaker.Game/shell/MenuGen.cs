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
    public int amount = 40;
    public int deepness;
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

    protected override void FixedUpdate()
    {
        if (er < 3 - deepness || er < 1) return;
        delay += Time.DeltaTime;
        if (!GameTime.Reached(delay, RingSeconds)) return;
        delay = 0;
        int layer = Math.Clamp((size - er) * Math.Max(1, colore.Count) / Math.Max(1, size), 0, Math.Max(0, colore.Count - 1));
        InstantiateCircle(er, Math.Max(8, amount * er / Math.Max(1, size)), layer, er == size);
        er--;
    }

    /// <summary>One ring on the planet's noisy circle: the noise rises to half the ring and falls again, so the ring closes.</summary>
    public void InstantiateCircle(float radius, float pieceCount, int color, bool surface)
    {
        int count = (int)pieceCount;
        for (int i = 0; i < count; i++)
        {
            float angle = 360f / count * i;
            float step = i <= count / 2 ? i : count - i;
            float noise = Perlin.Noise(step / scale + seed * 0.001f, seed * 0.001f);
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
