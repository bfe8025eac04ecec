using System.Reflection;
using System.Text.Json;

namespace Corebreaker.Platform.Diagnostics;

/// <summary>
/// The notices the engine and the save show the player, from the platform's own text table
/// ("notices.texts.json", built into the assembly, Chinese and English side by side): the platform
/// cannot read the game's tables. {0} is the save file's path unless said otherwise. A notice the
/// table lacks, or an entry missing a language, fails at first use naming the entry.
/// </summary>
public static class NoticeTexts
{
    private static readonly Lazy<Dictionary<string, NoticeText>> Table = new(Load);

    /// <summary>The save was found in a folder that cannot be written: it is played from, not written.</summary>
    public static NoticeText SaveReadOnly => Get("SaveReadOnly");

    /// <summary>The save file (or its folder) disappeared during play and was written anew from the game's memory.</summary>
    public static NoticeText SaveRecreated => Get("SaveRecreated");

    /// <summary>Something other than a file stands where the save should be.</summary>
    public static NoticeText SaveIsFolder => Get("SaveIsFolder");

    /// <summary>The save file exists but this user may not read it (mode 000 and the like).</summary>
    public static NoticeText SaveUnreadable => Get("SaveUnreadable");

    /// <summary>A scene change failed; the game stays where it was. {0} is the scene's name.</summary>
    public static NoticeText SceneFailed => Get("SceneFailed");

    /// <summary>The label of the host's test card: a number in brackets and a word of Chinese, so one line shows both fonts.</summary>
    public static NoticeText TestCardLabel => Get("TestCardLabel");

    private static NoticeText Get(string id) =>
        Table.Value.TryGetValue(id, out var text) ? text : throw new KeyNotFoundException($"The notice table has no entry \"{id}\".");

    private static Dictionary<string, NoticeText> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("notices.texts.json")
                           ?? throw new InvalidOperationException("The notice table is not built into the platform.");
        var file = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, Dictionary<string, string>>>>(stream)!;
        var table = new Dictionary<string, NoticeText>(StringComparer.Ordinal);
        foreach (var (id, entry) in file["texts"])
        {
            if (!entry.TryGetValue("zh", out var zh) || string.IsNullOrEmpty(zh) || !entry.TryGetValue("en", out var en) || string.IsNullOrEmpty(en))
                throw new InvalidOperationException($"The notice \"{id}\" lacks its Chinese or English text.");
            table[id] = new NoticeText(zh, en);
        }
        return table;
    }
}
