namespace Corebreaker.Game.progression;

public sealed partial class CraftingManager
{
    /// <summary>Seconds between production passes.</summary>
    public const float PassPeriod = 1f;

    /// <summary>Progress a pass adds to a recipe with a queue: a cycle of length t takes ceil(t / 0.5) passes.</summary>
    public const float ProgressPerPass = 0.5f;

    /// <summary>Tells the panel that a recipe delivered: its index and the units credited.</summary>
    public event Action<int, float>? Delivered;

    protected override void FixedUpdate()
    {
        tick += Time.DeltaTime;
        if (tick < PassPeriod) return;
        ProductionPass();
        tick = 0;
    }

    /// <summary>
    /// Advances every recipe with a queue by one step of progress, delivering where a cycle
    /// completes, and saves once when anything was delivered (a save after each delivery of the
    /// same pass would write the same keys again within the tick).
    /// </summary>
    public void ProductionPass()
    {
        bool delivered = false;
        for (int i = 0; i < craft.Count; i++)
        {
            if (currentamount[i] < 0) currentamount[i] = 0;
            if (!(currentamount[i] > 0)) continue;
            resourcedelay[i] += ProgressPerPass;
            if (resourcedelay[i] < craft[i].timepercraft) continue;
            resourcedelay[i] = 0;
            Deliver(i);
            delivered = true;
        }
        if (delivered) Save();
    }

    /// <summary>Credits up to the recipe's level in units of its product, taken from the queue.</summary>
    private void Deliver(int i)
    {
        float level = craft[i].level;
        float units = currentamount[i] > level ? level : currentamount[i];
        currentamount[i] = currentamount[i] > level ? currentamount[i] - level : 0;
        if (res == null) return;
        res.AddValue(res.returnID(craft[i].produce), units, false, true);
        Delivered?.Invoke(i, units);
    }
}
