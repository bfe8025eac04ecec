using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>An equipped pet flying along with the drill; its flight arrives with the pets.</summary>
public sealed class petfly : Component
{
    /// <summary>The pet it shows.</summary>
    public PetData? pett;

    /// <summary>The drill it follows.</summary>
    public GameObject? drillpos;
}
