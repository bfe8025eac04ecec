namespace Corebreaker.Game.core;

/// <summary>How the number text writes large figures; the player picks one in the settings.</summary>
public enum NumberNotation
{
    /// <summary>Short suffixes: 1500 is "1.5K", 2345678 is "2.346M". The default.</summary>
    Short = 0,

    /// <summary>One digit before the point and a power of ten: 2345678 is "2.346e6".</summary>
    Scientific = 1,

    /// <summary>Powers of ten in steps of three, one to three digits before the point: 12345678 is "12.346e6".</summary>
    Engineering = 2,
}
