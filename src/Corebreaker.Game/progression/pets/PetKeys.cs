using System.Globalization;

namespace Corebreaker.Game.progression;

/// <summary>The keys the pets and the pet manager store, built the same way for the saving and for the content's key check.</summary>
public static class PetKeys
{
    public const string ManagerSaved = "PETMANAGERsavedbefore";
    public const string Equipped = "EQUIPEP";
    public const string EnabledPrefix = "petmanen";
    public const string UnlockedPrefix = "unlocked";

    public static string Enabled(int pet) => EnabledPrefix + pet.ToString(CultureInfo.InvariantCulture);

    public static string Unlocked(int pet) => UnlockedPrefix + pet.ToString(CultureInfo.InvariantCulture);

    /// <summary>Float 1 once the pet was saved the first time.</summary>
    public static string SavedBefore(string pet) => pet + "savedbefore";

    public static string Level(string pet) => pet + "level";

    public static string Food1(string pet) => pet + "resource1";

    public static string Food2(string pet) => pet + "resource2";

    public static IEnumerable<string> For(string pet) => new[] { SavedBefore(pet), Food1(pet), Food2(pet), Level(pet) };

    public static readonly IReadOnlyList<string> Fixed = new[] { ManagerSaved, Equipped };
}
