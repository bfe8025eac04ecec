using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.travel;

public sealed partial class PlanetInfo
{
    /// <summary>
    /// A press on the card: ignored over an interface control or while the card is not pressable;
    /// otherwise the panel is filled (with the challenge switches put off) and the travel screen
    /// offers the prestige levels.
    /// </summary>
    public void OnMapPress(bool overControl)
    {
        if (overControl || !selectable) return;
        Fill(words.buy, resetToggles: true);
        trav?.prestigechose();
    }

    /// <summary>The opening without the input checks, after a purchase and for the stages of the central star: it also stores the planet as owned.</summary>
    public void BigChungus()
    {
        Store.SetFloat(PlanetKeys.Bought(ID), 1);
        Fill(words.buyAfterPurchase, resetToggles: false);
    }

    /// <summary>The panel fill shared by the press and <see cref="BigChungus"/>.</summary>
    private void Fill(string buyWord, bool resetToggles)
    {
        set?.SetActive(true);
        SetText(nameT, name + "[" + NumberText.Plain(prestige) + "]");
        SetText(desT, description);
        SetText(sizeT, words.size + size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(deformationT, words.roughness + NumberText.Plain(strength));
        SetText(fuelcostT, words.fuelcost + NumberText.Plain(fuelpersecond * prestige));
        FillLayers();
        if (resetToggles)
            foreach (var t in new[] { challeg1, challeg2, challeg3 })
                t?.SetIsOnWithoutNotify(false);

        var man = FindWithTag("planetgen")?.GetComponent<PlanetGeneratorManager>();
        if (man != null)
        {
            man.planetPwithoutthing = GameObject;
            man.bought = bought;
            man.cost = sell;
            if (prestige <= 1) man.actualprestige = 1;
        }
        challengeshow?.SetActive(prestige > 1);

        if (!bought)
        {
            var ledger = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
            SetText(buyortravT, buyWord + (ledger?.numberconverter(sell) ?? NumberText.Plain(sell)));
            return;
        }
        SetText(buyortravT, words.travel);
        if (man != null) Select(man);
    }

    private void FillLayers()
    {
        if (planetI != null)
        {
            if (picture != null) planetI.Sprite = picture;
            planetI.Color = colore.Count > 0 ? LitTint(colore[0]) : Color.White;
        }
        for (int i = 0; i < 3; i++)
        {
            if (i < layercolors.Count && i < colore.Count) layercolors[i].Color = colore[i];
            if (i < numberT.Count && i < changes.Count) numberT[i].Text = changes[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i < resourceT.Count && i < resources.Count) resourceT[i].Text = EnumResouseTye.W_ChangeName(resources[i]);
        }
    }

    /// <summary>Selects this owned planet: the map camera glides to it, and the manager takes its parameters (lists by reference) and its theme.</summary>
    private void Select(PlanetGeneratorManager man)
    {
        if (FindWithTag("planetgengiz")?.GetComponent<SolarSystemGizmo>() is { } gizmo)
        {
            gizmo.selected = GameObject;
            gizmo.selectedReal = GameObject;
            gizmo.delay = 0;
        }
        man.changes = changes;
        man.colore = colore;
        man.resources = resources;
        man.size = size;
        man.strength = strength;
        man.scale = scale;
        man.amount = amount;
        man.deepness = deepness;
        man.blocksprites = blocksprites;
        man.healthmultiplier = healthmultiplier;
        man.atmosphere = atmosphere;
        man.oremultiplier = oremultiplier;
        man.fuelpersecond = fuelpersecond;
        man.prestige = prestige;
        man.ID = ID;
        man.frost = frost;
        man.enemiesB = enemiesB;
        man.enemies = enemies;
        man.radiation = radiation;
        man.resourcesreal = resourcesreal;
        man.meteors = meteors;
        man.movewave = movewave;
        man.broken1 = broken1;
        man.broken2 = broken2;
        man.cavescale = cavescale;
        man.cavefreg = cavefreg;
        man.caveon = caveon;
        man.spinny = spinny;
        man.blackhole = blackhole;
        if (man.GameObject.GetComponent<AudioSource>() is { } music && theme != null) music.Clip = theme.Clip;
        man.planetP = GameObject;
    }

    private static void SetText(Platform.UI.UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
