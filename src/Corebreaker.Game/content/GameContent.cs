using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.content;

/// <summary>A content table that cannot be used; the message names the table and the row.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string table, string message) : base($"Content table {table}: {message}") => Table = table;

    public string Table { get; }
}

/// <summary>One stat slot: its number, its name (also its save key) and its value in a new game.</summary>
public sealed record StatRow(int slot, string name, float value, string meaning);

/// <summary>One resource: its id, its name (also its save key), coin price, mastery pace, icon shape and colour.</summary>
public sealed record ResourceRow(int id, string name, float price, float mastery, string icon, string color);

/// <summary>The ledger's number-text tables, how many collection pop-ups show at once, and the scene-change tips.</summary>
public sealed record LedgerTable(List<float> noteynumbers, List<string> noteynames, int popupSlots, List<string> tips);

/// <summary>One layer of a planet: it starts below radius <see cref="below"/>.</summary>
public sealed record LayerRow(int below, string color, string resource, float health);

/// <summary>The parameters of one planet, as the planet manager holds them.</summary>
public sealed record PlanetRow
{
    public string ID { get; init; } = "";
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
    public List<string> blocksprites { get; init; } = new();
    public string broken1 { get; init; } = "";
    public string broken2 { get; init; } = "";
    public List<LayerRow> layers { get; init; } = new();
}

/// <summary>
/// The game's content tables (stats, resources, planets), read from the JSON files under
/// content/ that are built into the game, and checked before anything uses them.
/// </summary>
public sealed class GameContent
{
    private static readonly Lazy<GameContent> Shipped = new(() => Load(ReadEmbedded, name => art.GameArt.Names.Contains(name)));

    public required IReadOnlyList<StatRow> Stats { get; init; }
    public required IReadOnlyList<ResourceRow> Resources { get; init; }
    public required IReadOnlyList<PlanetRow> Planets { get; init; }
    public required LedgerTable Ledger { get; init; }

    /// <summary>The tables built into the game, loaded and checked once.</summary>
    public static GameContent Default => Shipped.Value;

    /// <summary>The planet a new game starts on.</summary>
    public PlanetRow FirstPlanet => Planets[0];

    /// <summary>The planet with <paramref name="id"/> (the first planet for null); an unknown ID names the known ones.</summary>
    public PlanetRow Planet(string? id)
    {
        if (id == null) return FirstPlanet;
        foreach (var p in Planets)
            if (p.ID == id) return p;
        throw new ArgumentException($"There is no planet '{id}'. Planets: {string.Join(", ", Planets.Select(p => p.ID))}.");
    }

    public int ResourceId(string name)
    {
        for (int i = 0; i < Resources.Count; i++)
            if (Resources[i].name == name) return i;
        return -1;
    }

    /// <summary>Loads and checks the tables, reading each file's text through <paramref name="read"/>.</summary>
    public static GameContent Load(Func<string, string> read, Func<string, bool> spriteExists)
    {
        var content = new GameContent
        {
            Stats = Parse<StatTable>(read, "stats.json").slots ?? new(),
            Resources = Parse<ResourceTable>(read, "resources.json").resources ?? new(),
            Planets = Parse<PlanetTable>(read, "planets.json").planets ?? new(),
            Ledger = Parse<LedgerTable>(read, "ledger.json"),
        };
        ContentCheck.Run(content, spriteExists);
        return content;
    }

    private static T Parse<T>(Func<string, string> read, string table)
    {
        string text;
        try
        {
            text = read(table);
        }
        catch (Exception e) when (e is IOException or FileNotFoundException or InvalidOperationException)
        {
            throw new ContentException(table, $"cannot be read ({e.Message}).");
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions)
                   ?? throw new ContentException(table, "is empty.");
        }
        catch (JsonException e)
        {
            throw new ContentException(table, $"is not valid ({e.Message}).");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static string ReadEmbedded(string table)
    {
        var asm = Assembly.GetExecutingAssembly();
        using var stream = asm.GetManifestResourceStream("content/" + table)
                           ?? throw new InvalidOperationException("it is not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses a "#rrggbb" or "#rrggbbaa" colour of a table, naming the row when it is wrong.</summary>
    internal static Color ParseColor(string table, string row, string text) =>
        Color.TryParseHex(text, out var c) ? c : throw new ContentException(table, $"{row}: \"{text}\" is not a colour like \"#7fb24e\".");

    private sealed record StatTable(List<StatRow>? slots);
    private sealed record ResourceTable(List<ResourceRow>? resources);
    private sealed record PlanetTable(List<PlanetRow>? planets);
}
