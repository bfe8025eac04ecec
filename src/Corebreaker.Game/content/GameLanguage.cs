

namespace Corebreaker.Game.content;

/// <summary>The languages the game's texts are written in; Chinese is the game's own.</summary>
public enum GameLanguage
{
    Chinese,
    English,
}
