using Corebreaker.Game.content;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// The language control: stores the choice and builds the scene again at once, so every text on
/// screen is read anew from the text tables in the chosen language (the game's state lives in the
/// key store, and the scene change saves it first).
/// </summary>
public sealed class LanguageChoice : Component
{
    public void Choose(GameLanguage language)
    {
        var texts = GameContent.Default.Texts;
        Scene.Store.SetString(SettingsKeys.Language, Code(language));
        if (texts.Language == language) return;
        texts.Language = language;
        Time.TimeScale = 1;
        Engine.LoadScene(Engine.ActiveSceneName);
    }

    public static string Code(GameLanguage language) => language == GameLanguage.English ? "en" : "zh";

    /// <summary>The stored language; Chinese unless English was chosen.</summary>
    public static GameLanguage Stored(Platform.Save.IKeyStore store) =>
        store.GetString(SettingsKeys.Language) == "en" ? GameLanguage.English : GameLanguage.Chinese;
}
