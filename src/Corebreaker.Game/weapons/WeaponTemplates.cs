using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>The templates of the weapons and companions the drill makes: each a carrier of its component and its picture.</summary>
public static class WeaponTemplates
{
    /// <summary>A template carrying a weapon component and its picture.</summary>
    public static GameObject Carrier<T>(string name, Sprite sprite, Color color, float scale, string material = "default") where T : Component, new()
    {
        var t = new GameObject(name);
        t.AddComponent<T>();
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.Material = material;
        sr.SortingOrder = 30;
        t.Transform.LocalScale = new Vector3(scale, scale, 1);
        return t;
    }

    public static GameObject GrenadeTemplate()
    {
        var t = Carrier<Grenade>("grenade", GameArt.SoftDot, new Color(1f, 0.55f, 0.2f), 0.35f);
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1f;
        return t;
    }
}
