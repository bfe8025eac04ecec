/*
 * Runs adverts in simulated time and checks who gets paid and when. The tests that start from
 * GameScene click the real button in a loaded scene and read the coins from its ledger, so they
 * cover the way from click to payment. The others build a LocalAdvertService on a bare TestWorld
 * and call it directly, to look at its rules without the game around it. In both, Run moves the
 * time forward, so the lengths are measured against RewardedSeconds and nothing waits for a real
 * clock.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Services;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Screens;

/// <summary>The local adverts: the reward for a watched advert, nothing for a closed or abandoned one, one at a time, on real time.</summary>
public class AdvertTests
{
    /// <summary>The game scene, revealed, with the ledger at a known coin count and the rewards counted.</summary>
    private static (ScreenHarness s, ResourceManager ledger, List<string> rewards) GameScene()
    {
        var s = new ScreenHarness(null);
        var hud = s.LoadGameScene().Hud;
        // The clicks in the tests need the scene to be revealed first.
        s.WaitForReveal();
        // The drill digs and earns coins by itself; take it away so that only adverts pay.
        var scene = s.Engine.ActiveScene!;
        scene.Destroy(scene.FindWithTag("Player"));
        // Runs before the coins are set, so anything this step still earns is overwritten by the
        // 100.
        s.Step();
        var ledger = ResourceManager.Instance!;
        // The HUD and the static instance must share one ledger, or the coins checked here would
        // not be those of the scene.
        Assert.Same(hud.Ledger, ledger);
        ledger.coins = 100;
        var rewards = new List<string>();
        // Counts rewards apart from the coins, so a test can tell a missing event from a missing
        // payment.
        s.Adverts.Rewarded += rewards.Add;
        return (s, ledger, rewards);
    }

    /// <summary>
    /// Goes through the pointer like a player's click, so an overlay on top of the button can catch
    /// it.
    /// </summary>
    private static void ClickAdvertButton(ScreenHarness s) => s.Click(s.Named("Advert").GetComponent<Button>()!);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the countdown runs on real time
    public void An_advert_watched_to_the_end_pays_500_coins_once(float timeScale)
    {
        var (s, ledger, rewards) = GameScene();
        s.Engine.Time.TimeScale = timeScale;
        ClickAdvertButton(s);
        var advert = s.Adverts.Current;
        Assert.NotNull(advert);
        Assert.Equal(ResourceManager.AdvertPlacement, advert!.Placement);

        // Stops 0.3 seconds before the end: nothing is paid yet, and the countdown shows the rest
        // rounded up, as 1.
        s.Run(LocalAdvertService.RewardedSeconds - 0.3f);
        Assert.Equal(100, ledger.coins);
        Assert.False(advert.DoneButton.GameObject.ActiveInHierarchy);
        Assert.Equal(string.Format(s.Adverts.Texts.RewardCountdown, 1), advert.Countdown.Text);

        // Now 0.2 seconds past the end, so the 500 coins come on top of the 100.
        s.Run(0.5f);
        Assert.Equal(600, ledger.coins);
        Assert.Equal(new[] { ResourceManager.AdvertPlacement }, rewards);
        Assert.True(advert.DoneButton.GameObject.ActiveInHierarchy);

        // Left open, and then collected: no second payment.
        s.Run(3);
        s.Click(advert.DoneButton);
        s.Step();
        Assert.False(s.Adverts.IsShowing);
        Assert.Equal(600, ledger.coins);
        Assert.Single(rewards);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void An_advert_closed_early_pays_nothing()
    {
        var (s, ledger, rewards) = GameScene();
        ClickAdvertButton(s);
        var advert = s.Adverts.Current!;
        s.Run(2);
        s.Click(advert.CloseButton);
        Assert.False(s.Adverts.IsShowing);
        // Runs past the full length, so a countdown that went on after closing would pay here and
        // fail the test.
        s.Run(LocalAdvertService.RewardedSeconds + 2);
        Assert.Equal(100, ledger.coins);
        Assert.Empty(rewards);
        // A destroyed overlay may still be listed, so only live ones count.
        Assert.DoesNotContain(s.Scene.FindObjectsOfType<AdvertOverlay>(), o => !o.IsDestroyed);
    }

    [Fact]
    public void Asking_again_while_an_advert_shows_opens_nothing_more()
    {
        var (s, ledger, rewards) = GameScene();
        ClickAdvertButton(s);
        var first = s.Adverts.Current;
        s.Run(1);
        ClickAdvertButton(s); // the overlay is on top: the click reaches the advert, not the button
        // These calls go round the button and reach the service itself, which has to refuse a
        // second advert of either kind.
        s.Engine.Adverts.ShowRewardedVideo(new[] { ResourceManager.AdvertPlacement });
        s.Engine.Adverts.ShowInterstitial();
        Assert.Same(first, s.Adverts.Current);
        Assert.Single(s.Scene.FindObjectsOfType<AdvertOverlay>());

        // One second has passed already, so this goes a second beyond the end. A second advert
        // hidden behind the first would show as 1100 coins.
        s.Run(LocalAdvertService.RewardedSeconds);
        Assert.Equal(600, ledger.coins);
        Assert.Single(rewards);
    }

    [Fact]
    public void An_advert_goes_with_its_scene_and_pays_nothing()
    {
        var (s, ledger, rewards) = GameScene();
        ClickAdvertButton(s);
        s.Run(2);
        s.Engine.LoadScene("Intro");
        // The new scene is checked only after a step has run.
        s.Step();
        Assert.Equal("Intro", s.Engine.ActiveSceneName);
        Assert.False(s.Adverts.IsShowing);
        s.Run(LocalAdvertService.RewardedSeconds + 1);
        // The rewards and the ledger were taken from the old scene at the start, so a late payment
        // would still be seen.
        Assert.Empty(rewards);
        Assert.Equal(100, ledger.coins); // the old scene's ledger, untouched

        // The next scene can show one of its own.
        s.Engine.Adverts.ShowInterstitial();
        Assert.True(s.Adverts.IsShowing);
        // The new advert must belong to the new scene, or it would not go when that scene goes.
        Assert.Same(s.Scene, s.Adverts.Current!.GameObject.Scene);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds_and_pays_nothing()
    {
        var world = new TestWorld();
        var service = new LocalAdvertService(world.Engine, Corebreaker.Game.GameBoot.AdvertTexts());
        int rewards = 0;
        service.Rewarded += _ => rewards++;
        service.ShowInterstitial();
        var advert = service.Current!;
        Assert.False(advert.IsRewarded);

        // One of the two seconds is over, so the button is still locked and the countdown shows 1.
        world.Run(1);
        Assert.False(advert.CloseButton.IsInteractable());
        Assert.Equal(string.Format(service.Texts.CloseCountdown, 1), advert.Countdown.Text);
        // 2.1 seconds in all, just past the limit.
        world.Run(1.1f);
        Assert.True(advert.CloseButton.IsInteractable());
        Assert.True(advert.DoneButton.GameObject.ActiveInHierarchy);
        world.Run(10);
        Assert.True(service.IsShowing); // it waits to be closed
        // Calls the handler directly, since this world has no click helper in use; that the button
        // is enabled was checked above.
        advert.CloseButton.OnClick.Invoke();
        Assert.False(service.IsShowing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_rewarded_advert_without_a_placement_is_refused_with_a_warning()
    {
        var world = new TestWorld();
        var service = new LocalAdvertService(world.Engine, Corebreaker.Game.GameBoot.AdvertTexts());
        service.ShowRewardedVideo(Array.Empty<string>());
        // An empty name is refused just like an empty list, and each refusal logs its own warning,
        // hence two.
        service.ShowRewardedVideo(new[] { "" });
        Assert.False(service.IsShowing);
        Assert.Equal(2, world.Log.Count("without a placement"));
    }

    [Fact]
    public void A_failing_reward_listener_is_logged_and_the_others_are_still_paid()
    {
        var world = new TestWorld();
        var service = new LocalAdvertService(world.Engine, Corebreaker.Game.GameBoot.AdvertTexts());
        var paid = new List<string>();
        // Must be added before the good listener. A plain event call stops at the first exception,
        // so the second listener is paid only if each is called by itself.
        service.Rewarded += _ => throw new InvalidOperationException("broken listener");
        service.Rewarded += paid.Add;
        service.ShowRewardedVideo(new[] { "7" });
        world.Run(LocalAdvertService.RewardedSeconds + 0.5f);
        Assert.Equal(new[] { "7" }, paid);
        Assert.Contains(world.Errors, e => e.Contains("broken listener"));
        // The advert still counts as finished, so the failure does not leave it stuck.
        Assert.True(service.Current!.Finished);
    }

    [Fact]
    public void The_advert_is_drawn_above_everything_and_takes_every_click()
    {
        var (s, ledger, _) = GameScene();
        ClickAdvertButton(s);
        var list = s.Draw();
        Assert.Contains(list.Texts, t => t.Text == s.Adverts.Texts.Label && t.Text.Contains("广告"));
        // Sequence holds the drawing order, and what is drawn later covers what came before.
        int label = list.Sequence.FindIndex(e => e.kind == DrawKind.Text && list.Texts[e.index].Text == s.Adverts.Texts.Label);
        int coins = list.Sequence.FindIndex(e => e.kind == DrawKind.Text && list.Texts[e.index].Text.StartsWith("金币"));
        // FindIndex gives -1 when nothing matches, so without the first check a missing coin text
        // would let any label pass.
        Assert.True(coins >= 0 && label > coins);
        // A click on the planet, away from the card, stays with the advert.
        var hit = s.Engine.Pointer.Raycast(new Vector2(40, 40));
        // The raycast only asks what lies under the point; getting "Dim" means the advert's
        // backdrop covers the planet there.
        Assert.Equal("Dim", hit?.Name);
        Assert.Equal(100, ledger.coins);
    }
}
