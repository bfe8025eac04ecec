namespace Corebreaker.Game.progression;

public sealed partial class PetData
{
    /// <summary>The experience of the first food that level <paramref name="at"/> needs: <c>starting1</c> x (level - 1) ^ <c>increase1</c>.</summary>
    public float Need1(float at) => starting1 * MathF.Pow(at - 1, increase1);

    public float Need2(float at) => starting2 * MathF.Pow(at - 1, increase2);

    public float Need1() => Need1(level);

    public float Need2() => Need2(level);

    public bool AtMax => level >= maxlevel;

    /// <summary>
    /// Each boost from its start level on: (level - unlock + 1) / (maxlevel - unlock + 1) of its
    /// amount, so the full amount at the highest level; 0 below its start level.
    /// </summary>
    public void ComputeBoosts()
    {
        while (currentboost.Count < boostamount.Count) currentboost.Add(0);
        for (int i = 0; i < boostamount.Count; i++)
        {
            int from = i < unlock.Count ? unlock[i] : 1;
            currentboost[i] = level >= from ? (level - from + 1) * boostamount[i] / (maxlevel - from + 1) : 0;
        }
    }

    /// <summary>The boost <paramref name="i"/> has reached its start level.</summary>
    public bool Unlocked(int i) => level >= (i < unlock.Count ? unlock[i] : 1);

    /// <summary>Takes one level when both foods have reached the level's need, spending that experience; none past the highest level.</summary>
    public void TryLevelUp()
    {
        float need1 = Need1(), need2 = Need2();
        if (resource1 < need1 || resource2 < need2 || level >= maxlevel) return;
        resource1 -= need1;
        resource2 -= need2;
        level += 1;
        LevelledUp?.Invoke(this, level);
    }

    /// <summary>The resource id whose income boost <paramref name="j"/> multiplies; without the table's ids, the ledger's look-up of its label.</summary>
    public int IncomeOf(int j, core.ResourceManager ledger) => j < boostresource.Count ? boostresource[j] : ledger.returnID(boostname[j]);
}
