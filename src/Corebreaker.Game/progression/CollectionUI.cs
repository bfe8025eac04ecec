using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// One collection pop-up row: a resource's name, the amount just gathered, the amount held and its
/// mastery progress. It hides itself when its time is up; the ledger shows it again for a later gain.
/// </summary>
public sealed class CollectionUI : Component
{
    public int type;
    public float added;
    public string name = "";
    public UIText? nameT;
    public UIText? amountT;
    public UIText? totalT;
    public Slider? TOT;
    public UIImage? icon;
    public ResourceManager? res;
    public MasteryManager? mas;
    public bool set;

    /// <summary>The game time at which the row hides, set by the ledger each time it shows the row.</summary>
    [NoCopy] public double hideAt = double.PositiveInfinity;

    [NoCopy] private (float value, NumberNotation notation) _shownAdded, _shownTotal;
    [NoCopy] private string? _addedText, _totalText;

    protected override void FixedUpdate()
    {
        if (Time.Time >= hideAt)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!set || res == null) return;
        if (nameT != null) nameT.Text = name;
        // The figures' texts are made again only when a figure (or the notation) changes.
        if (amountT != null)
        {
            var now = (added, res.notation);
            if (_addedText == null || now != _shownAdded) (_shownAdded, _addedText) = (now, "x" + res.numberconverter(added));
            amountT.Text = _addedText;
        }
        if (totalT != null)
        {
            var now = (res.resourceamount[type], res.notation);
            if (_totalText == null || now != _shownTotal) (_shownTotal, _totalText) = (now, "[" + res.numberconverter(now.Item1) + "]");
            totalT.Text = _totalText;
        }
        if (TOT != null && mas != null)
        {
            TOT.MaxValue = mas.Need(res, type);
            TOT.Value = res.resourcetotal[type];
        }
    }
}
