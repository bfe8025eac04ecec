using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.progression;

/// <summary>
/// The drill skins, "skins.json", by index: the skin a new game wears (<c>selected</c>) and, at
/// fixed indices, the skins the milestone rows draw by name. Each skin is a catalogue sprite or a
/// look the drill is painted in, and has a shown name in the milestones' texts.
/// </summary>
public sealed class SkinTable : ContentTable<SkinTable.FileShape>
{
    /// <summary>The skins the milestone rows know by name, at their indices 1 to 7.</summary>
    public static readonly IReadOnlyList<string> Named = new[] { "bulldozer", "sight", "height", "jimmy", "mini", "originalv2", "original" };

    public override string File => "skins.json";

    public IReadOnlyList<SkinRow> Rows => Data.skins ?? (IReadOnlyList<SkinRow>)Array.Empty<SkinRow>();

    /// <summary>The skin a new game wears.</summary>
    public int Selected => Data.selected;

    /// <summary>The index of the skin named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].name == name) return i;
        return -1;
    }

    /// <summary>The picture of skin <paramref name="index"/>.</summary>
    public Sprite Sprite(int index)
    {
        var row = Rows[index];
        return row.sprite != null ? GameArt.ByName(row.sprite) : GameArt.DrillSkin(Look(row));
    }

    public override void Check(GameContent content)
    {
        if (Rows.Count <= Named.Count) throw Fail($"has {Rows.Count} skins; the named skins need indices 1 to {Named.Count} after the first.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i}";
            if (row == null || string.IsNullOrWhiteSpace(row.name)) throw Fail(where, "the skin has no name.");
            where = $"row {i} ({row.name})";
            if (!seen.Add(row.name)) throw Fail(where, "the name is used twice.");
            if (!content.Texts.Has(MilestoneTexts.SkinId(row.name)))
                throw Fail(where, $"has no shown name (\"{MilestoneTexts.SkinId(row.name)}\" in milestones.texts.json).");
            CheckPicture(row, where, content);
        }
        for (int n = 0; n < Named.Count; n++)
            if (Rows[n + 1].name != Named[n])
                throw Fail($"row {n + 1} ({Rows[n + 1].name})", $"index {n + 1} is the skin \"{Named[n]}\", which the milestone rows draw by its index.");
        if (Selected < 0 || Selected >= Rows.Count) throw Fail($"the selected skin {Selected} is not a row of the table.");
        if (!Rows[Selected].unlocked) throw Fail($"row {Selected} ({Rows[Selected].name})", "is the skin a new game wears, so it must be unlocked.");
    }

    private void CheckPicture(SkinRow row, string where, GameContent content)
    {
        if (row.sprite != null)
        {
            if (!content.SpriteExists(row.sprite)) throw Fail(where, $"the sprite \"{row.sprite}\" is not in the art catalogue.");
            return;
        }
        Part(where, "frame", row.frame, DrillLook.Frames);
        Part(where, "bit", row.bit, DrillLook.Bits);
        Part(where, "top", row.top, DrillLook.Tops);
        Part(where, "pattern", row.pattern, DrillLook.Patterns);
        foreach (var (field, text) in new[] { ("hull", row.hull), ("trim", row.trim), ("glass", row.glass) })
            if (text == null) throw Fail(where, $"has neither a sprite nor a {field} colour.");
            else GameContent.ParseColor(File, where, text);
    }

    private void Part(string where, string field, string? value, IReadOnlyList<string> allowed)
    {
        if (value == null || !allowed.Contains(value))
            throw Fail(where, $"the {field} \"{value}\" is none of {string.Join(", ", allowed)} (or give a sprite).");
    }

    private static DrillLook Look(SkinRow r) => new(r.frame!, r.bit!, r.top!, r.pattern!,
        GameContent.ParseColor("skins.json", r.name, r.hull!), GameContent.ParseColor("skins.json", r.name, r.trim!),
        GameContent.ParseColor("skins.json", r.name, r.glass!));

    public sealed record FileShape(List<SkinRow>? skins, int selected);
}
