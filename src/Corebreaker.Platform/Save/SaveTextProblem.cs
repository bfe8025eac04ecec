namespace Corebreaker.Platform.Save;

/// <summary>Why a save text was refused.</summary>
public enum SaveTextProblem
{
    /// <summary>Read without fault.</summary>
    None,

    /// <summary>Empty, or not a save text of this game at all (no known prefix).</summary>
    Foreign,

    /// <summary>Made by a newer version of the game, whose layout this one does not know.</summary>
    Newer,

    /// <summary>A save text whose content was changed or cut short: the checksum does not match.</summary>
    Damaged,

    /// <summary>Longer than any save this game makes, or unpacking to more than it allows.</summary>
    TooLarge,

    /// <summary>The checksum holds but the content is not a valid save (unknown kinds, bad values).</summary>
    Invalid,
}
