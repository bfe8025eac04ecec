using System.Globalization;
using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.hazards;

/// <summary>
/// The core's picture: it shrinks with the core's health. Once the core's health falls below −1
/// the planet is finished: the challenges switched on are recorded at the level played and, at the
/// planet's highest level, the prestige panel opens. On the black hole the picture instead swallows
/// the view and, five seconds later, the credits roll.
/// </summary>
public sealed class coresizee : Component
{
    /// <summary>Seconds from the black hole's break to the credits.</summary>
    public const float CreditsAfter = 5f;

    /// <summary>The core counts as broken only below this health, not at 0.</summary>
    public const float BrokenBelow = -1f;

    public blockdata? blocke;
    public Drill? drl;
    public SpriteRenderer? spr;
    public Sprite? set;
    public float toab = 0.002f;
    public bool dke;
    public float djel;
    public AudioSource? pressy;

    /// <summary>Set once the black hole's end has handed over to the credits.</summary>
    [NoCopy] public bool creditsShown;

    protected override void FixedUpdate()
    {
        if (dke) Swallow();
        if (spr != null && set != null) spr.Sprite = set;
        if (drl == null || drl.IsDestroyed)
        {
            drl = FindObjectOfType<Drill>();
            return;
        }
        if (blocke == null) return;
        var gen = Planet;
        if (gen != null && !gen.blackhole)
        {
            float f = Mathf.Clamp01(blocke.maxhealth == 0 ? 0 : blocke.health / blocke.maxhealth);
            Transform.LocalScale = new Vector3(f * BaseScale.X, f * BaseScale.Y, 1);
        }
        if (!(blocke.health < BrokenBelow)) return;
        if (gen != null && gen.blackhole) BeginSwallow();
        else Finish(gen);
    }

    /// <summary>The picture's scale at full health (the template's), which the shrinking scales down.</summary>
    public Vector2 BaseScale = Vector2.One;

    private Generation? Planet => FindWithTag("generator")?.GetComponent<Generation>() ?? FindObjectOfType<Generation>();

    private void Swallow()
    {
        djel += Time.DeltaTime;
        toab *= 1.001f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + toab / 3, s.Y + toab / 3, s.Z + toab / 3);
        if (spr != null) spr.Color = new Color(0, 0, 0, 1);
        if (djel < CreditsAfter || creditsShown) return;
        Log.Info("AAA");
        var credits = FindWithTag("creddies");
        if (credits != null && credits.Transform.ChildCount > 0) credits.Transform.GetChild(0).GameObject.SetActive(true);
        FindWithTag("maine")?.SetActive(false);
        creditsShown = true;
    }

    private void BeginSwallow()
    {
        if (GetComponent<CircleCollider>() is { } c) c.Enabled = false;
        foreach (var o in Scene.FindAllWithTag("turnoff")) o.SetActive(false);
        if (!dke) pressy?.Play();
        dke = true;
    }

    /// <summary>An ordinary planet's core is broken: the results of the challenges switched on, the prestige panel at the highest level, and the picture goes.</summary>
    private void Finish(Generation? gen)
    {
        Log.Info("TEST");
        float level = gen?.prestige ?? 1;
        string planet = gen?.ID ?? "";
        RecordChallenges(Store, drl!.IDC, drl.selected, planet, level);
        if (gen != null && gen.prestige >= gen.realpres)
        {
            drl.presScreen?.SetActive(true);
            Time.TimeScale = 0.2f;
        }
        Destroy(GameObject);
    }

    /// <summary>For each switched-on challenge, the level played is stored unless a higher one is already.</summary>
    public static void RecordChallenges(Platform.Save.IKeyStore store, IReadOnlyList<string> ids, IReadOnlyList<bool> selected, string planet, float level)
    {
        for (int i = 0; i < ids.Count && i < selected.Count; i++)
        {
            if (!selected[i]) continue;
            string key = ChallengeKeys.Result(ids[i], i, planet);
            if (!store.HasKey(key) || level >= store.GetFloat(key)) store.SetFloat(key, level);
        }
    }
}
