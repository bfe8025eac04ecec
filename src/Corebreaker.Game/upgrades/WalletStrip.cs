using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// What the player holds, kept in view on the upgrade screen: the coins, and each resource the
/// tree asks for once any of it has ever been collected. The resources' chips fill rows left to
/// right within <see cref="area"/>, as many as its width holds: late in the game nearly thirty
/// are shown, which in one row ran on over the title and the screen's close control.
/// </summary>
public sealed class WalletStrip : Component
{
    /// <summary>Room between two chips, across and down.</summary>
    public const float Gap = 8f;

    public ResourceManager? ledger;
    public UIText? coins;

    /// <summary>Where the resources' chips are laid, in rows from its top left.</summary>
    public RectTransform? area;

    /// <summary>The size of one resource chip.</summary>
    public Vector2 chipSize = new(146, 44);

    /// <summary>For each chip: the resource id, the chip's object and its amount label.</summary>
    public List<(int id, GameObject chip, UIText amount)> chips = new();

    protected override void Update()
    {
        if (ledger == null) return;
        if (coins != null) coins.Text = ledger.numberconverter(ledger.coins);
        foreach (var (id, chip, amount) in chips)
        {
            bool known = ledger.resourcetotal[id] > 0 || ledger.resourceamount[id] > 0;
            if (chip.ActiveSelf != known) chip.SetActive(known);
            amount.Text = ledger.numberconverter(ledger.resourceamount[id]);
        }
        LayChips();
    }

    /// <summary>The shown chips in rows, each row as full as the area's width allows (one chip at least).</summary>
    private void LayChips()
    {
        if (area == null) return;
        float width = area.Rect.Width, x = 0, y = 0;
        foreach (var (_, chip, _) in chips)
        {
            if (!chip.ActiveSelf || chip.GetComponent<RectTransform>() is not { } rt) continue;
            if (x > 0 && x + chipSize.X > width)
            {
                x = 0;
                y += chipSize.Y + Gap;
            }
            rt.Place(UiAnchor.TopLeft, new Vector2(x, -y), chipSize);
            x += chipSize.X + Gap;
        }
    }
}
