using System.Reflection;
using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// Holds a class of named number constants (<see cref="StatSlot"/>, <see cref="ResourceIds"/>) to
/// the content table they name. The constants are found by reflection, so a constant added later
/// is checked without anyone remembering to list it.
/// </summary>
internal static class NamedIds
{
    /// <summary>Every public <c>const int</c> of <paramref name="holder"/>, by name and number.</summary>
    internal static IReadOnlyList<(string name, int id)> ConstantsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
            .ToList();

    /// <summary>
    /// Throws a <see cref="ContentException"/> for <paramref name="table"/> at the first constant whose
    /// number no row carries, or whose row is named otherwise. <paramref name="idWord"/> is what the
    /// table calls a row's number ("slot", "id").
    /// </summary>
    internal static void Check(string table, string idWord, string holder,
        IReadOnlyList<(string name, int id)> constants, IReadOnlyList<(int id, string name)> rows)
    {
        foreach (var (name, id) in constants)
        {
            int row = RowOf(rows, id);
            string reads = $"the game reads {idWord} {id} as \"{name}\" ({holder}.{name})";
            if (row < 0) throw new ContentException(table, $"no row has {idWord} {id}, but {reads}.");
            if (rows[row].name != name)
                throw new ContentException(table, $"row {row}: {idWord} {id} is named \"{rows[row].name}\", but {reads}.");
        }
    }

    private static int RowOf(IReadOnlyList<(int id, string name)> rows, int id)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].id == id) return i;
        return -1;
    }
}
