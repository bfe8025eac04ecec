using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>One farm of the farming panel: the resource's seeds, drop odds and yield a second, the upgrade control with its price, and (once a core was ever broken) the prestige controls.</summary>
public sealed class FarmingUISingle : Component
{
    /// <summary>The resource id.</summary>
    public int type;

    public UIText? nameT, seedsT, producingT, seedchanceT, upgradeT, prestigeT;
    public UIImage? iconS;

    /// <summary>The controls, dimmed while they cannot act.</summary>
    public Button? upgradeB, plusB, minusB;

    /// <summary>The prestige controls, shown once the first core has been broken.</summary>
    public GameObject? presG;

    public FarmingSystem? farm;
    public Stats? stat;
    public MasteryManager? mas;
    public ResourceManager? res;

    protected override void Awake()
    {
        farm = FindObjectOfType<FarmingSystem>();
        stat = FindObjectOfType<Stats>();
        mas = FindObjectOfType<MasteryManager>();
        res = FindObjectOfType<ResourceManager>();
    }

    public void Upgrade() => farm?.Upgrade(type);

    public void plus() => farm?.Plus(type);

    public void minus() => farm?.Minus(type);

    protected override void FixedUpdate()
    {
        if (farm == null || res == null || type < 0 || type >= farm.resources.Count) return;
        var w = farm.words;
        if (producingT != null) producingT.Text = w.producing + res.numberconverter(farm.Amount(type));
        if (upgradeT != null) upgradeT.Text = w.upgrade + res.numberconverter(farm.UpgradeCost(type)) + w.seedsUnit;
        if (nameT != null) nameT.Text = farm.resources[type] + w.nameSeeds;
        if (seedsT != null) seedsT.Text = w.seeds + res.numberconverter(farm.seeds[type]);
        if (seedchanceT != null) seedchanceT.Text = farm.Odds(type) is { } odds ? w.chance + res.numberconverter(odds) : w.certain;
        if (iconS != null && type < res.resourceSprites.Count) iconS.Sprite = res.resourceSprites[type];
        if (upgradeB != null) upgradeB.Interactable = farm.seeds[type] >= farm.UpgradeCost(type);
        if (plusB != null) plusB.Interactable = res.cores >= 1;
        if (minusB != null) minusB.Interactable = farm.prestige[type] > 0;
        if (res.corestotal >= 1)
        {
            presG?.SetActive(true);
            if (prestigeT != null) prestigeT.Text = w.prestige + NumberText.Plain(farm.prestige[type]);
        }
    }
}
