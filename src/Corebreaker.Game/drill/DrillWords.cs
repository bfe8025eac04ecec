namespace Corebreaker.Game.drill;

/// <summary>
/// The texts the drill writes into its readouts while it runs, from the drill's text table. The
/// installer fills one set on the template; every copy of the drill shares it.
/// </summary>
public sealed class DrillWords
{
    public string fuel = "", outOfFuel = "", hitsLeft = "", critical = "";
    public string damageBoost = "", dropBoost = "", hullBoost = "";
    public string lowestDepth = "", depthDamage = "", depthFuel = "";
    public string coreFuel = "", coreDamage = "", coreSiphon = "";

    /// <summary>The drill's words in the content's language, from the texts "drill.*".</summary>
    public static DrillWords From(Func<string, string> text) => new()
    {
        fuel = text("fuel"),
        outOfFuel = text("outoffuel"),
        hitsLeft = text("hitsleft"),
        critical = text("critical"),
        damageBoost = text("damageboost"),
        dropBoost = text("dropboost"),
        hullBoost = text("hullboost"),
        lowestDepth = text("lowestdepth"),
        depthDamage = text("depthdamage"),
        depthFuel = text("depthfuel"),
        coreFuel = text("corefuel"),
        coreDamage = text("coredamage"),
        coreSiphon = text("coresiphon"),
    };
}
