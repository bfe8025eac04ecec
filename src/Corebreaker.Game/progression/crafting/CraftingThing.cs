using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// One row of the crafting list: a recipe's product and level, the product held, the queue and
/// the batch the craft control would add, the cycle's progress, what the ingredients cost, and
/// the craft and level-raise controls. The work is the crafting manager's; the row shows it and
/// passes the panel's percentage on. Split by concern: the controls here, the labels in
/// <c>CraftingThing.Display.cs</c>.
/// </summary>
public sealed partial class CraftingThing : Component
{
    /// <summary>The recipe shown; set by the list builder.</summary>
    public CraftingData? thiscraft;

    public float currentamount, resourceamount;

    public UIText? nameT, currentamountT, makingT, timepercraftT, upgradecostT;

    /// <summary>Picture of the product.</summary>
    public UIImage? profileI;

    /// <summary>Progress of the current cycle.</summary>
    public Slider? resourcedelayS;

    public ResourceManager? res;
    public CraftingManager? craft;
    public CraftingUI? uiC;

    /// <summary>What the first and the second ingredient cost, with their pictures.</summary>
    public UIText? cost1, cost2;
    public UIImage? cost1S, cost2S;

    /// <summary>The recipe's index; set by the list builder.</summary>
    public int id;

    /// <summary>The craft and level-raise controls, with the craft control's label and the line saying what a raise gives.</summary>
    public Button? craftB, upgradeB;
    public UIText? craftLabel, levelupT;

    /// <summary>Finds the ledger, the crafting manager and the panel, and shows the product's picture.</summary>
    public void AwakeReal()
    {
        res = FindObjectOfType<ResourceManager>();
        craft = FindObjectOfType<CraftingManager>();
        uiC = FindObjectOfType<CraftingUI>();
        if (profileI != null && res != null && thiscraft != null) profileI.Sprite = res.returnSprite(res.returnID(thiscraft.produce));
        craftB?.OnClick.AddListener(Craft);
        upgradeB?.OnClick.AddListener(Upgrade);
    }

    /// <summary>The panel's percentage, truncated to a whole number.</summary>
    private float Percent => MathF.Truncate(uiC?.craftper ?? 0);

    /// <summary>Bound to the craft control: pays for a batch at the panel's percentage and queues it.</summary>
    public void Craft()
    {
        if (craft == null) return;
        if (craft.Craft(id, Percent) > 0) uiC?.PlayForge();
    }

    /// <summary>Bound to the level-raise control: spends gems for the next level when they are held.</summary>
    public void Upgrade()
    {
        if (craft == null || !craft.Upgrade(id)) return;
        uiC?.PlayForge();
        Flash(nameT);
    }

    /// <summary>The batch a craft at <paramref name="percentage"/> would queue.</summary>
    public float GenerateMax(float percentage) => craft?.BatchSize(id, MathF.Truncate(percentage)) ?? 0;

    public bool CheckIfCraft(float amount) => craft?.CanCraft(id, amount) ?? false;

    /// <summary>How many units ingredient <paramref name="i"/> alone would allow, unrounded.</summary>
    public float GenerateMaxI(int i) =>
        craft == null || thiscraft == null ? 0 : craft.Held(thiscraft.resourcesneed[i]) / thiscraft.resourcesneedF[i];
}
