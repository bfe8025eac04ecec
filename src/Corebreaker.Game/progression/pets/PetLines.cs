using Corebreaker.Game.core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The boost lines of a pet card and of the pet pop-up: a boost from its start level on, in the
/// pet's colour, as a percent on the drop multiplier and on incomes, "= UNLOCKED" for a switch,
/// "x" for a multiplying boost, "+" otherwise; below its start level, grey, the level it starts at.
/// </summary>
public static class PetLines
{
    public static readonly Color On = Color.FromBytes(255, 88, 88, 255);
    public static readonly Color Off = Color.FromBytes(80, 80, 80, 255);

    /// <summary>
    /// The text of boost <paramref name="i"/>. The pop-up (<paramref name="popup"/>) shows a
    /// multiplying boost of a stat other than the drop multiplier unscaled, the card in percent.
    /// </summary>
    public static string Text(PetData pet, int i, PetWords words, ResourceManager res, bool popup)
    {
        if (!pet.Unlocked(i)) return words.unlockedAt + NumberText.Plain(pet.unlock[i]) + words.unlockedAtEnd;
        string label = pet.boostname[i];
        float boost = i < pet.currentboost.Count ? pet.currentboost[i] : 0;
        bool income = i < pet.boostresource.Count && pet.boostresource[i] >= 0;
        if (pet.boostnamere[i] == StatSlot.dropmultiplier || income)
            return label + (pet.plus[i] ? " x %" : " + %") + res.numberconverter(boost * 100);
        if (pet.justone[i]) return label + words.switchOn;
        if (pet.plus[i]) return popup ? label + " x " + res.numberconverter(boost) : label + " x %" + res.numberconverter(boost * 100);
        return label + " + " + res.numberconverter(boost);
    }

    /// <summary>Writes every line of <paramref name="pet"/> into <paramref name="lines"/>, one label per boost.</summary>
    public static void Show(PetData pet, IReadOnlyList<UIText> lines, PetWords words, ResourceManager res, bool popup)
    {
        for (int i = 0; i < lines.Count && i < pet.boostamount.Count; i++)
        {
            lines[i].Text = Text(pet, i, words, res, popup);
            lines[i].Color = pet.Unlocked(i) ? On : Off;
        }
    }
}
