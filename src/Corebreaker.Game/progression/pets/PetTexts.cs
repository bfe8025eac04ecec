namespace Corebreaker.Game.progression;

/// <summary>The ids of the pets' texts that belong to rows: each pet's shown name and description, and the label of each boosted stat.</summary>
public static class PetTexts
{
    public const string Module = "pets";

    public static string NameId(string pet) => Module + ".name_" + pet;

    public static string DescriptionId(string pet) => Module + ".desc_" + pet;

    public static string BoostId(string stat) => Module + ".boost_" + stat;
}
