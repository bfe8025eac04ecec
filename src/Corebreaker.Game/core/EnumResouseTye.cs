using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>The display names of the resources, shown on the collection, mastery and market labels (the table is content).</summary>
public static class EnumResouseTye
{
    /// <summary>The display name of an English resource name (exact match), or " " for any other name.</summary>
    public static string W_ChangeName(string englishname)
    {
        var content = GameContent.Default;
        return englishname != null ? content.Table<DisplayNameTable>().Shown(englishname, content.Texts.Language) ?? " " : " ";
    }

    /// <summary>Every English name that has a display name, in table order.</summary>
    public static IEnumerable<string> EnglishNames => GameContent.Default.Table<DisplayNameTable>().Rows.Select(r => r.english);
}
