namespace Corebreaker.Game.progression;

/// <summary>The formats the mastery pop-up writes at a level-up, from the mastery texts ("{0}" is the figure).</summary>
public sealed class MasteryWords
{
    public string levelShow = "{0}", drop = "{0}", durable = "{0}", price = "{0}";

    public static MasteryWords From(Func<string, string> text) => new()
    {
        levelShow = text("levelshow"),
        drop = text("drop"),
        durable = text("durable"),
        price = text("price"),
    };
}
