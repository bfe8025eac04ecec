using System.Reflection;
using Corebreaker.Game.modules;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.content;

/// <summary>
/// The game's content: the tables of every module of the scenes' module lists, read from the
/// JSON files under content/ that are built into the game and checked before anything uses them,
/// and every module's texts. Modules reach their own rows through <see cref="Table{T}"/>.
/// </summary>
public sealed class GameContent
{
    private static readonly Lazy<GameContent> Shipped = new(() => Load(ReadEmbedded, name => art.GameArt.Names.Contains(name)));

    private readonly Dictionary<string, ContentTable> _tables = new(StringComparer.Ordinal);

    private GameContent(IReadOnlyList<GameModule> modules, Func<string, bool> spriteExists)
    {
        Modules = modules;
        SpriteExists = spriteExists;
    }

    /// <summary>The tables built into the game, loaded and checked once.</summary>
    public static GameContent Default => Shipped.Value;

    /// <summary>The modules whose tables these are, in the order of the scenes' lists.</summary>
    public IReadOnlyList<GameModule> Modules { get; }

    /// <summary>Every module's texts.</summary>
    public GameTexts Texts { get; } = new();

    /// <summary>Tells whether the art catalogue has a sprite of that name (tables that name sprites check them).</summary>
    public Func<string, bool> SpriteExists { get; }

    /// <summary>Every table, in load order.</summary>
    public IEnumerable<ContentTable> Tables => _tables.Values;

    /// <summary>The table of type <typeparamref name="T"/>; a module asking for a table no module owns is a fault of the code.</summary>
    public T Table<T>() where T : ContentTable
    {
        foreach (var t in _tables.Values)
            if (t is T found) return found;
        throw new InvalidOperationException($"No module of the content owns a {typeof(T).Name}.");
    }

    public bool Has<T>() where T : ContentTable => _tables.Values.Any(t => t is T);

    /// <summary>Loads and checks the tables of the game's own modules, reading each file's text through <paramref name="read"/>.</summary>
    public static GameContent Load(Func<string, string> read, Func<string, bool> spriteExists) =>
        Load(scenes.SceneModules.All, read, spriteExists);

    /// <summary>Loads and checks the tables of <paramref name="modules"/> (a module listed twice is read once).</summary>
    public static GameContent Load(IEnumerable<GameModule> modules, Func<string, string> read, Func<string, bool> spriteExists)
    {
        var distinct = modules.GroupBy(m => m.GetType()).Select(g => g.First()).ToList();
        var content = new GameContent(distinct, spriteExists);
        foreach (var module in distinct)
        {
            foreach (var table in module.Tables()) content.Add(table, read);
            if (module.HasTexts)
            {
                var texts = new TextTable(module.Name);
                content.Add(texts, read);
                content.Texts.Add(texts);
            }
        }
        ContentCheck.Run(content);
        return content;
    }

    /// <summary>Loads the tables the game ships, from the embedded files, for these modules.</summary>
    public static GameContent LoadShipped(IEnumerable<GameModule> modules, Func<string, string?>? extra = null) =>
        Load(modules, name => extra?.Invoke(name) ?? ReadEmbedded(name), n => art.GameArt.Names.Contains(n));

    private void Add(ContentTable table, Func<string, string> read)
    {
        if (_tables.ContainsKey(table.File))
            throw new ContentException(table.File, "is owned by two modules.");
        string text;
        try
        {
            text = read(table.File);
        }
        catch (Exception e) when (e is IOException or FileNotFoundException or InvalidOperationException)
        {
            throw new ContentException(table.File, $"cannot be read ({e.Message}).");
        }
        table.Read(text);
        _tables[table.File] = table;
    }

    /// <summary>The text of a file built into the game under content/.</summary>
    public static string ReadEmbedded(string table)
    {
        var asm = Assembly.GetExecutingAssembly();
        using var stream = asm.GetManifestResourceStream("content/" + table)
                           ?? throw new InvalidOperationException("it is not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses a "#rrggbb" or "#rrggbbaa" colour of a table, naming the row when it is wrong.</summary>
    public static Color ParseColor(string table, string row, string text) =>
        Color.TryParseHex(text, out var c) ? c : throw new ContentException(table, $"{row}: \"{text}\" is not a colour like \"#7fb24e\".");
}
