using Corebreaker.Platform.Core;

namespace Corebreaker.Game.progression;

/// <summary>
/// Mastery of each resource. The planet builder reads <see cref="durable"/> (percent less block
/// health) and <see cref="doubledrop"/> (percent more yield) by layer index, and the collection
/// pop-ups show <see cref="levels"/>. Until mastery levels are earned the tables hold zeros.
/// </summary>
public sealed class MasteryManager : Component
{
    /// <summary>Percent by which block health is lowered, by index.</summary>
    public List<float> durable = new();

    /// <summary>Percent by which a block's yield is raised, by index.</summary>
    public List<float> doubledrop = new();

    /// <summary>Mastery level of each resource, by resource id.</summary>
    public List<float> levels = new();

    /// <summary>Sizes the tables for <paramref name="count"/> entries, all zero.</summary>
    public void Resize(int count)
    {
        Fill(durable, count);
        Fill(doubledrop, count);
        Fill(levels, count);
    }

    private static void Fill(List<float> list, int count)
    {
        while (list.Count < count) list.Add(0);
    }
}
