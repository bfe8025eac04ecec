using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corebreaker.Game.content;

/// <summary>
/// One table of the game's content, owned by the module whose behaviour it feeds: the JSON file
/// it is read from, its rows, the check that runs at load (which may look at other tables), and
/// the keys its rows store. A module adds a table by deriving from this (usually through
/// <see cref="ContentTable{TFile}"/>) and listing it in its <c>Tables</c>; the content loader
/// reads, checks and claims the keys of every table of every module.
/// </summary>
public abstract class ContentTable
{
    /// <summary>The file under content/ the rows come from, e.g. "stats.json".</summary>
    public abstract string File { get; }

    /// <summary>Fills the rows from the file's text; a text that is not valid names the table.</summary>
    public abstract void Read(string text);

    /// <summary>
    /// Refuses rows the game cannot use, with a <see cref="ContentException"/> naming this table
    /// and the row. Runs after every table has been read, so it may look at the others.
    /// </summary>
    public virtual void Check(GameContent content) { }

    /// <summary>Every key the rows of this table store, each with the row that stores it.</summary>
    public virtual IEnumerable<StoredKey> Keys(GameContent content) => Array.Empty<StoredKey>();

    /// <summary>A failure of this table at <paramref name="row"/>.</summary>
    protected ContentException Fail(string row, string message) => new(File, $"{row}: {message}");

    /// <summary>A failure of this table as a whole.</summary>
    protected ContentException Fail(string message) => new(File, message);

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };
}
