namespace Corebreaker.Game.planet;

/// <summary>The physics layers the game puts its objects on.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Blocks = 8;
    public const int Player = 9;
    public const int Enemies = 10;
    public const int Effects = 11;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
