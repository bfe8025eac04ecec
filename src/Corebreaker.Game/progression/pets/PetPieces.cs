using Corebreaker.Game.modules;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>What the pets' installer hands on.</summary>
public static class PetPieces
{
    public static readonly Piece<PetManager> Manager = new("pets.manager");

    /// <summary>The pet panel; <see cref="PetUIManager.Open"/> shows it.</summary>
    public static readonly Piece<PetUIManager> Panel = new("pets.panel");

    public static readonly Piece<PetPopUp> PopUp = new("pets.popup");

    public static readonly Piece<Button> Close = new("pets.close");
}
