/*
 * Tests two services around the game. ShowAdOnEnable is run in a small scene with a counting
 * advert service, to see when a panel asks for an interstitial. The privacy and service pages are
 * opened through ServiceBtnManager: with no Opener they appear in the game's own panel, and with
 * one that accepts the file they go there instead. ServicePages.Opener is static, so each page
 * test sets it first.
 */
using Corebreaker.Game.shell;
using Corebreaker.Platform.Services;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Shell;

/// <summary>Sets the shared page opener, so it runs apart from the other tests.</summary>
[Collection(LanguageCollection.Name)]
public class ServiceTests
{
    /// <summary>Counts the interstitials asked for.</summary>
    private sealed class CountingAdverts : IAdvertService
    {
        public int Interstitials;
        /// <summary>
        /// The interface demands the event, but nothing here raises it, so the empty accessors keep
        /// no subscribers.
        /// </summary>
        public event Action<string>? Rewarded { add { } remove { } }
        public void ShowRewardedVideo(IReadOnlyList<string> arguments) { }
        public void ShowInterstitial() => Interstitials++;
    }

    [Theory]
    [InlineData(false, 0, 2)] // a closed panel opened and closed: two adverts
    [InlineData(true, 1, 2)] // a panel that starts open: one as the scene starts, one as it closes
    public void A_panel_with_adverts_asks_for_one_as_it_opens_and_one_as_it_closes(bool startsOpen, int atStart, int afterClosing)
    {
        var adverts = new CountingAdverts();
        var world = new TestWorld();
        world.Engine.Adverts = adverts;
        world.Engine.RegisterScene("Panels", scene =>
        {
            var obj = scene.CreateObject("Panel");
            // The component is added before the panel's state is set. For a closed panel this
            // SetActive(false) must not count as a closing, which is why no advert is expected at
            // the start.
            obj.AddComponent<ShowAdOnEnable>();
            obj.SetActive(startsOpen);
        });
        world.Engine.LoadSceneNow("Panels");
        var panel = world.Scene.Registry.AllObjects.ToArray().Single(o => o.Name == "Panel");
        world.Step();
        Assert.Equal(atStart, adverts.Interstitials);
        // Only the closed panel has to be opened first. Its count goes from 0 to 1 and then to 2,
        // while the open one has 1 from the scene's start and reaches 2 on closing.
        if (!startsOpen) panel.SetActive(true);
        panel.SetActive(false);
        Assert.Equal(afterClosing, adverts.Interstitials);
        world.Engine.RegisterScene("Next", _ => { });
        world.Engine.LoadSceneNow("Next");
        Assert.Equal(afterClosing, adverts.Interstitials); // leaving the scene is no closing
    }

    [Theory]
    [InlineData(ServicePages.Privacy)]
    [InlineData(ServicePages.Service)]
    public void Without_a_browser_a_service_page_opens_in_the_games_own_panel_and_says_the_game_collects_nothing(string page)
    {
        // Null stands for having no browser, so the page must fall back to the panel, where Escape
        // can close it again.
        ServicePages.Opener = null;
        var game = new ShellScene();
        var service = game.Scene.Registry.FindObjectsOfType<ServiceBtnManager>(includeInactive: true).Single();
        game.Panel.Window.Open();
        game.Screens.Step();
        game.Screens.Click(page == ServicePages.Privacy ? service.Privacy! : service.Server!);
        Assert.True(service.pageG!.ActiveSelf);
        Assert.Equal(ServicePages.Page(page).text, service.pageT!.Text);
        Assert.Contains("不收集任何数据", service.pageT.Text);
        game.Escape();
        Assert.False(service.pageG.ActiveSelf);
    }

    [Fact]
    public void With_a_browser_the_page_is_a_local_file_and_no_panel_opens()
    {
        string? opened = null;
        // Returning true reports the page as opened, so the game's own panel has to stay closed.
        // The argument is kept so that the file can be read back.
        ServicePages.Opener = f => { opened = f; return true; };
        try
        {
            var game = new ShellScene();
            var service = game.Scene.Registry.FindObjectsOfType<ServiceBtnManager>(includeInactive: true).Single();
            service.Open(ServicePages.Privacy);
            Assert.NotNull(opened);
            Assert.Contains("不收集任何数据", File.ReadAllText(opened!));
            Assert.False(service.pageG!.ActiveSelf);
        }
        finally
        {
            // Cleared even after a failure, or later tests would send their pages to this lambda.
            ServicePages.Opener = null;
        }
    }
}
