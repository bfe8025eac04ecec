using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.travel;

public sealed partial class PlanetInfo
{
    /// <summary>
    /// The reach rule, R being stat slot 7: hidden below reach <see cref="level"/> − 1, seen with a
    /// question mark from <see cref="level"/> − 1, pressable from <see cref="level"/>; an owned card
    /// is always pressable and never shows the mark. The highest prestige follows its key.
    /// </summary>
    protected override void FixedUpdate()
    {
        string key = PlanetKeys.Prestige(ID);
        if (Store.GetFloat(key) > 1) prestige = Store.GetFloat(key);
        float reach = stats?.returnNumber(StatSlot.planetreach) ?? 1;

        if (reach >= level)
        {
            selectable = true;
            if (box != null) box.Enabled = !stageHidden;
            if (circleshow != null)
            {
                circleshow.SetActive(true);
                if (circleshow.GetComponent<Platform.Rendering.SpriteRenderer>() is { } halo)
                    halo.Color = new Color(colore[0].R, colore[0].G, colore[0].B, 5f / 255f);
            }
            Tint();
        }
        if (reach < level - 1)
        {
            if (!StageLooks && !stageHidden) ShowSprite(false);
            if (box != null) box.Enabled = false;
        }
        if (reach >= level - 1 && !StageLooks && !stageHidden) ShowSprite(true);

        if (Store.GetFloat(PlanetKeys.Bought(ID)) == 1 || bought)
        {
            visible = bought = selectable = true;
            questionarl?.SetActive(false);
            Tint();
            return;
        }
        if (reach >= level - 1) questionarl?.SetActive(true);
    }

    /// <summary>The Supernova's and the black hole's looks belong to the stage list, not to the reach rule.</summary>
    private bool StageLooks => ID == CentralStar.Supernova || ID == CentralStar.Blackhole;

    /// <summary>
    /// Tinting gives the picture the planet's surface colour. The picture is already painted in the
    /// planet's colours, so the tint is that colour lightened: an untinted card stays a dim silhouette.
    /// </summary>
    private void Tint()
    {
        if (sprite == null || StageLooks || colore.Count == 0) return;
        sprite.Color = LitTint(colore[0]);
    }

    public static Color LitTint(Color surface) => Color.Lerp(surface, Color.White, 0.7f).WithAlpha(1);

    /// <summary>The colour of a card before it is tinted: a dim silhouette.</summary>
    public static readonly Color Silhouette = new(0.22f, 0.24f, 0.3f, 1f);

    private void ShowSprite(bool shown)
    {
        if (sprite != null) sprite.GameObject.SetActive(shown);
        orbitRing?.SetActive(shown);
    }
}
