using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.progression;

public sealed partial class OreMaster
{
    /// <summary>What the labels were last written from; a row whose figures have not changed writes nothing.</summary>
    [NoCopy] private (float held, float sell, float total, int level, float drop, float durable, float price, bool top) _shown = (float.NaN, 0, 0, -1, 0, 0, 0, false);

    private MarketWords Words => master?.words ?? Fallback;
    private static readonly MarketWords Fallback = new();

    /// <summary>Rewrites the row's labels from the ledger and the mastery manager; the panel calls it every frame.</summary>
    public void Refresh()
    {
        if (res == null || master == null) return;
        float held = res.resourceamount[type], s = master.sell;
        int level = mas?.LevelOf(type) ?? 0;
        bool top = mas != null && mas.AtTop(type);
        if (!top) amount = res.resourcetotal[type];
        float d = Figure(mas?.doubledrop), du = Figure(mas?.durable), pr = Figure(mas?.price);
        var now = (held, s, amount, level, d, du, pr, top);
        if (now.Equals(_shown)) return;
        _shown = now;

        var w = Words;
        float units = OreMarket.SaleUnits(held, s);
        if (buttonsellT != null) buttonsellT.Text = string.Format(w.sellUnits, res.numberconverter(units));
        if (amountsT != null) amountsT.Text = res.numberconverter(held);
        if (SellT != null) SellT.Text = string.Format(w.sellCoins, res.numberconverter(OreMarket.SaleCoins(price, pr, held, s)));
        if (sellB != null) sellB.Interactable = units > 0;
        if (nameT != null) nameT.Text = EnumResouseTye.W_ChangeName(name);
        if (levelT != null) levelT.Text = string.Format(w.level, level + 1);
        ShowMastery(w, top, d, du, pr);
    }

    private float Figure(List<float>? table) => table != null && type < table.Count ? table[type] : 0;

    /// <summary>
    /// The progress toward the next level and the three bonuses; a resource at its highest level
    /// says so on each bonus, and its progress stays as it was when it got there.
    /// </summary>
    private void ShowMastery(MarketWords w, bool top, float d, float du, float pr)
    {
        float need = mas != null ? mas.Need(res!, type) : 0;
        if (amountT != null) amountT.Text = string.Format(w.progress, res!.numberconverter(amount), res.numberconverter(need));
        if (!top && amountS != null)
        {
            amountS.MaxValue = need;
            amountS.Value = amount;
        }
        // The drop figure is the bonus the blocks get: the prestige factor is already in it.
        if (doubledropT != null) doubledropT.Text = string.Format(top ? w.dropMax : w.drop, res!.numberconverter(d));
        if (durableT != null) durableT.Text = string.Format(top ? w.durableMax : w.durable, res!.numberconverter(du));
        if (priceT != null) priceT.Text = string.Format(top ? w.priceMax : w.price, res!.numberconverter(pr));
    }

    /// <summary>Fills the progress once for a new row, so a resource already at its top shows its total and a full bar.</summary>
    public void FirstFill()
    {
        if (res == null) return;
        amount = res.resourcetotal[type];
        if (amountS != null && mas != null)
        {
            amountS.MaxValue = mas.Need(res, type);
            amountS.Value = amount;
        }
        _shown = (float.NaN, 0, 0, -1, 0, 0, 0, false);
        Refresh();
    }
}
