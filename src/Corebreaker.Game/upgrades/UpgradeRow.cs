namespace Corebreaker.Game.upgrades;

/// <summary>
/// One upgrade of the tree as the table gives it: the fields of its button (the stat it raises,
/// the increment and its growth, the highest level, the cost entries as three parallel lists, the
/// upgrades it reveals at which levels), the ids of its texts, its picture and its place in the tree.
/// </summary>
public sealed record UpgradeRow
{
    public string ID { get; init; } = "";

    /// <summary>Text ids (in upgrades.texts.json) of the shown name and description.</summary>
    public string name { get; init; } = "";
    public string description { get; init; } = "";

    /// <summary>Stat upgrade: the stat slot name raised; recipe upgrade: the recipe type unlocked.</summary>
    public string stattoboost { get; init; } = "";

    public float plus { get; init; }
    public float max { get; init; }
    public float buffmulti { get; init; } = 1;
    public bool percentage { get; init; }
    public bool recipe { get; init; }
    public bool pet { get; init; }
    public int petlock { get; init; }

    public List<float> cost { get; init; } = new();
    public List<string> type { get; init; } = new();
    public List<float> multiplier { get; init; } = new();

    /// <summary>IDs of the upgrades this one reveals, and the level at which each is revealed.</summary>
    public List<string> unlock { get; init; } = new();
    public List<float> at { get; init; } = new();

    /// <summary>Text ids of the words before the bonus figure and of its unit after it; empty for none.</summary>
    public string buffbefore { get; init; } = "";
    public string buffafter { get; init; } = "";

    /// <summary>The picture's shape (one of <see cref="UpgradeIcons.Names"/>) and its colour.</summary>
    public string icon { get; init; } = "";
    public string color { get; init; } = "#ffffff";

    /// <summary>Place in the tree, in world units from the root.</summary>
    public float x { get; init; }
    public float y { get; init; }
}
