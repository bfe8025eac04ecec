namespace Corebreaker.Game.progression;

/// <summary>The texts the pet cards and the pop-up write while the game runs, from the pets' text table; the installer fills one set.</summary>
public sealed class PetWords
{
    public string max = "", xp = "", unlockedAt = "", unlockedAtEnd = "", switchOn = "", slots = "{0}/{1}";
}
