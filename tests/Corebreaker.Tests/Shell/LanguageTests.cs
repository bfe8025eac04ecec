/*
 * Checks the switch between Chinese and English, first by searching every text of three built
 * scenes for leftover Chinese, then by choosing a language in a running game and reading the store
 * and the labels. The language belongs to the text tables in GameContent.Default, which other
 * tests share, so each test sets Chinese again in a finally block, even after a failed assertion.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Shell;

/// <summary>Changes the shared text tables' language, so it runs apart from the tests that read texts.</summary>
[Collection(LanguageCollection.Name)]
public class LanguageTests
{
    [Theory]
    [InlineData(SceneCatalog.IntroScene)]
    [InlineData(SceneCatalog.GameScene)]
    [InlineData(SceneCatalog.MapScene)]
    public void In_English_no_shown_text_is_left_in_Chinese(string scene)
    {
        var texts = GameContent.Default.Texts;
        // An English entry may itself hold Chinese characters, so a shown text that equals an
        // English entry as a whole is not reported.
        var english = texts.Ids.Select(id => texts.Entry(id).en).ToHashSet();
        try
        {
            texts.Language = GameLanguage.English;
            var screens = new ScreenHarness(scene);
            screens.Run(1f);
            // Inactive objects are included, so texts in closed panels and menus are checked too.
            var chinese = screens.Scene.Registry.FindObjectsOfType<UIText>(includeInactive: true)
                .Select(t => t.Text)
                .Where(t => t.Any(IsHan) && !english.Contains(t))
                .Distinct()
                .ToList();
            Assert.Empty(chinese);
        }
        finally
        {
            texts.Language = GameLanguage.Chinese;
        }
    }

    [Fact]
    public void Choosing_English_is_stored_and_applies_at_once_and_Chinese_brings_it_back()
    {
        var texts = GameContent.Default.Texts;
        try
        {
            var game = new ShellScene();
            var choice = game.Scene.Registry.FindObjectsOfType<LanguageChoice>(includeInactive: true).Single();
            choice.Choose(GameLanguage.English);
            game.Screens.Step(2);
            Assert.Equal("en", game.Store.GetString(SettingsKeys.Language));
            Assert.Equal(GameLanguage.English, LanguageChoice.Stored(game.Store));
            Assert.Contains(Labels(game), t => t == "Resume");

            // The component is looked up again instead of reusing the earlier one, so this works
            // even if the change of language replaced it.
            game.Scene.Registry.FindObjectsOfType<LanguageChoice>(includeInactive: true).Single().Choose(GameLanguage.Chinese);
            game.Screens.Step(2);
            Assert.Equal("zh", game.Store.GetString(SettingsKeys.Language));
            Assert.Contains(Labels(game), t => t == "继续");
        }
        finally
        {
            texts.Language = GameLanguage.Chinese;
        }
    }

    private static IEnumerable<string> Labels(ShellScene game) =>
        game.Scene.Registry.FindObjectsOfType<UIText>(includeInactive: true).Select(t => t.Text);

    /// <summary>
    /// "and" binds tighter than "or", so this is two ranges: the common ideographs and the CJK
    /// punctuation such as "。". Full-width forms such as "，" lie outside both.
    /// </summary>
    private static bool IsHan(char c) => c is >= '\u4e00' and <= '\u9fff' or >= '\u3000' and <= '\u303f';
}

/// <summary>
/// Classes that join this collection run one after another and not beside other collections, which
/// they need because they change static state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageCollection
{
    public const string Name = "Language";
}
