/*
 * One planet as read from the planet table: PlanetTable.Check validates it, and
 * PlanetSelection.Apply turns its colour texts, sprite names and layers into the manager's values.
 */
namespace Corebreaker.Game.planet;

/// <summary>The parameters of one planet, as the planet manager holds them.</summary>
public sealed record PlanetRow
{
    public string ID { get; init; } = "";
    /// <summary>
    /// Not what the player sees: ShownName looks that up in the texts under "planet." plus the ID.
    /// </summary>
    public string name { get; init; } = "";
    public int size { get; init; }
    public float strength { get; init; }
    public float scale { get; init; } = 1;
    public int amount { get; init; }
    public int deepness { get; init; }
    public float oremultiplier { get; init; }
    public float fuelpersecond { get; init; }
    public string atmosphere { get; init; } = "#000000";
    public bool caveon { get; init; }
    public float cavescale { get; init; }
    public float cavefreg { get; init; } = 1;
    public float spinny { get; init; }
    public bool frost { get; init; }
    public bool enemiesB { get; init; }
    public bool radiation { get; init; }
    public bool meteors { get; init; }
    public bool shinyblock { get; init; }
    public bool movewave { get; init; }
    public bool blackhole { get; init; }
    public float prestige { get; init; } = 1;
    public float actualprestige { get; init; } = 1;
    public float cost { get; init; }
    public bool bought { get; init; }
    /// <summary>
    /// Exactly two names, the surface block first and then the inner block.
    /// </summary>
    public List<string> blocksprites { get; init; } = new();
    public string broken1 { get; init; } = "";
    public string broken2 { get; init; } = "";
    /// <summary>
    /// Listed from the outside in, at least three, with strictly falling 'below' values.
    /// </summary>
    public List<LayerRow> layers { get; init; } = new();
}
