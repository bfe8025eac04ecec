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

    protected override void FixedUpdate()
    {
        if (Time.Time >= hideAt)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!set || res == null) return;
        if (nameT != null) nameT.Text = name;
        if (amountT != null) amountT.Text = "x" + res.numberconverter(added);
        if (totalT != null) totalT.Text = "[" + res.numberconverter(res.resourceamount[type]) + "]";
        if (TOT != null && mas != null)
        {
            TOT.MaxValue = mas.Need(res, type);
            TOT.Value = res.resourcetotal[type];
        }
    }
}
