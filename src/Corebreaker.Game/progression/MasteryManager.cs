using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// Mastery of each resource. The planet builder reads <see cref="durable"/> (percent less block
/// health) and <see cref="doubledrop"/> (percent more yield) by index, and the collection pop-ups
/// show progress toward the next of <see cref="levels"/>. Earning levels arrives with the mastery
/// panel; until then every resource sits at level 0 and the bonus tables hold zeros.
/// </summary>
public sealed class MasteryManager : Component
{
    /// <summary>Percent by which block health is lowered, by index.</summary>
    public List<float> durable = new();

    /// <summary>Percent by which a block's yield is raised, by index.</summary>
    public List<float> doubledrop = new();

    /// <summary>Percent by which a resource sells dearer, by resource id.</summary>
    public List<float> price = new();

    /// <summary>Mastery level of each resource, by resource id.</summary>
    public List<float> currentlevel = new();

    /// <summary>Lifetime total needed for each level, before the resource's pace factor.</summary>
    public List<float> levels = new();

    /// <summary>Sizes the per-resource tables for <paramref name="count"/> entries, all zero, and fills the level thresholds.</summary>
    public void Resize(int count)
    {
        Fill(durable, count);
        Fill(doubledrop, count);
        Fill(price, count);
        Fill(currentlevel, count);
        if (levels.Count == 0)
        {
            // 30 levels, each needing about 1.9 times the one before: 50, 95, 180, 343 ...
            float need = 50;
            for (int i = 0; i < 30; i++)
            {
                levels.Add(MathF.Round(need));
                need *= 1.9f;
            }
        }
    }

    public float LevelOf(int resource) => resource < currentlevel.Count ? currentlevel[resource] : 0;

    private static void Fill(List<float> list, int count)
    {
        while (list.Count < count) list.Add(0);
    }
}
