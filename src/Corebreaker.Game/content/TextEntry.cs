

namespace Corebreaker.Game.content;

/// <summary>One text in both languages.</summary>
public sealed record TextEntry(string zh, string en)
{
    public string In(GameLanguage language) => language == GameLanguage.English ? en : zh;
}
