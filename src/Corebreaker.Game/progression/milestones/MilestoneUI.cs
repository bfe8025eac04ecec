using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>One row of a milestone list: its number, what it needs, its reward with icon and amount, tinted once reached.</summary>
public sealed class MilestoneUI : Component
{
    /// <summary>The background tint of a reached milestone.</summary>
    public static readonly Color Reached = Color.FromBytes(36, 63, 39, 255);

    public MilestoneManager? mile;
    public ResourceManager? res;

    /// <summary>The milestone shown, counted from 0.</summary>
    public int ver;

    public UIImage? spriteI;
    public UIText? versionT, reward, need, amountT;
    public UIImage? Completeee;

    /// <summary>0 for the block list, 1 for the core list.</summary>
    public int typee;

    /// <summary>Fills the row from its list's milestone <see cref="ver"/>.</summary>
    public void loaditall()
    {
        mile ??= FindObjectOfType<MilestoneManager>();
        res ??= FindObjectOfType<ResourceManager>();
        if (mile == null) return;
        var (needs, names, amounts, kinds) = typee == 0
            ? (mile.blocksbrokenneed, mile.reward, mile.amount, mile.type)
            : (mile.blocksbrokenneedC, mile.rewardC, mile.amountC, mile.typeC);
        if (ver < 0 || ver >= needs.Count) return;
        string name = names[ver];
        int kind = kinds[ver];
        if (versionT != null) versionT.Text = NumberText.Plain(ver);
        if (need != null) need.Text = Number(needs[ver]);
        if (reward != null) reward.Text = mile.words.rewardLine + mile.words.Shown(kind, name);
        Tint();
        switch (kind)
        {
            case RewardKind.Resource:
                ResourceReward(name, amounts[ver]);
                break;
            case RewardKind.Stat:
                StatReward(name, amounts[ver]);
                break;
            case RewardKind.Skin:
                int skin = mile.skinnames.IndexOf(name);
                if (spriteI != null && skin >= 0 && skin < mile.skins.Count) spriteI.Sprite = mile.skins[skin];
                break;
        }
    }

    private void ResourceReward(string name, float value)
    {
        if (name == RewardKind.Coins)
        {
            if (spriteI != null && res?.coinSprite != null) spriteI.Sprite = res.coinSprite;
            if (amountT != null) amountT.Text = "$" + Number(value);
            return;
        }
        if (spriteI != null && res != null && res.resourceSprites.Count > 0) spriteI.Sprite = res.returnSprite(res.returnID(name));
        if (amountT != null) amountT.Text = "x" + Number(value);
    }

    /// <summary>Damage, fuel and hull show their raise; the drop multiplier in percent; any other stat its raise with the arrow.</summary>
    private void StatReward(string name, float value)
    {
        int icon = BoostIcon(name);
        if (spriteI != null && icon < mile!.boostsprites.Count) spriteI.Sprite = mile.boostsprites[icon];
        if (amountT != null) amountT.Text = icon == 3 ? "%" + Number(value * 100) : "+" + Number(value);
    }

    /// <summary>The stat reward icon of a stat name: 0 damage, 1 fuel, 2 hull, 3 drop boost, 4 any other.</summary>
    public static int BoostIcon(string stat) => stat switch
    {
        "drilldamage" => 0,
        "fuelcapacity" => 1,
        "hull" => 2,
        "dropmultiplier" => 3,
        _ => 4,
    };

    private string Number(float v) => res != null ? res.numberconverter(v) : NumberText.Plain(v);

    protected override void Update() => Tint();

    /// <summary>A reached milestone's row turns green; nothing takes the tint away again.</summary>
    private void Tint()
    {
        if (mile == null || Completeee == null) return;
        int level = typee == 0 ? mile.blocksbrokenlevel : mile.corebrokenlevel;
        if (ver < level) Completeee.Color = Reached;
    }
}
