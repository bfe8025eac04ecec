/*
 * Checks challenges from the stored result to the running planet. The scene tests seed a key store
 * through the SolarScene callback, then press cards and switches and step frames as a player
 * would, while the reward formula and the recording of results are called directly. Results are
 * stored per challenge kind, position in the list and planet, which is why the lists of ids and
 * switches must keep the same order.
 */
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Travel;

/// <summary>The challenges: their results from the key store, the greyed names, the reward lines, the switches, and the hand-over by reference.</summary>
public class ChallengeTests
{
    /// <summary>
    /// The power is rounded before the one is added: 2 to the 0.5 is 1.414, which becomes 1.4 and
    /// then 2.4. A result of 0 still gives 1, so an unplayed challenge leaves a product unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(2f, 0.5f, 2.4f)]
    [InlineData(4f, 0.5f, 3f)]
    [InlineData(3f, 1f, 4f)]
    public void The_reward_is_the_result_to_the_exponent_to_one_decimal_plus_one(float completed, float exponent, float reward) =>
        Assert.Equal(reward, Challenges.Reward(completed, exponent), 4);

    /// <summary>
    /// The name stays open only while the chosen level is above the stored result: 4 against 3 is
    /// open, 3 against 3 is done. The picker counts from zero, so level 4 is Value 3.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, false)]
    [InlineData(4f, 3f, true)]
    [InlineData(1f, 0f, true)]
    public void A_challenge_completed_at_the_chosen_level_or_higher_is_greyed(float playing, float completed, bool white)
    {
        var s = new SolarScene(store =>
        {
            store.SetFloat(PlanetKeys.Prestige("Verdant"), 5);
            store.SetFloat(ChallengeKeys.Result("blockhealth", 0, "Verdant"), completed);
        });
        s.Press("Verdant");
        s.Panel.Prestige.Value = (int)playing - 1;
        s.H.Step(2);
        Assert.Equal(completed, s.Card("Verdant").thischal!.completed[0]);
        Assert.Equal(white ? Challenges.Open : Challenges.Done, s.Board.Names[0].Color);
        Assert.StartsWith("方块掉落 x ", s.Board.Rewards[0].Text);
    }

    [Fact]
    public void The_switches_set_the_selection_and_the_manager_holds_the_same_lists_after_a_travel()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 2));
        var ch = s.Card("Verdant").thischal!;
        s.Press("Verdant");
        s.Click(s.Panel.ChallengesButton);
        s.Click(s.Board.Switches[1]);
        Assert.Equal(new[] { false, true, false }, ch.selected);
        s.Click(s.Panel.Go);
        // Same compares references, so copying a list on the way to the manager would fail here
        // even with equal contents. The planet's ids are compared by content only.
        Assert.Same(ch.selected, s.Manager.selected);
        Assert.Same(ch.ID, s.Manager.IDC);
        Assert.Same(ch.multiplierboost, s.Manager.boostmultiplier);
        Assert.Equal(ch.ID, s.Planet.IDC);
    }

    [Fact]
    public void Pressing_a_card_switches_its_challenges_off()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 2));
        s.Press("Verdant");
        s.Click(s.Panel.ChallengesButton);
        s.Click(s.Board.Switches[0]);
        // Proves the switch was on first; without this the final check would also pass if the
        // click had done nothing.
        Assert.True(s.Board.Switches[0].IsOn);
        s.Press("Verdant");
        Assert.False(s.Board.Switches[0].IsOn);
    }

    [Fact]
    public void A_result_is_written_only_for_switched_on_challenges_and_never_lowered()
    {
        var store = new MemoryKeyStore(new DebugLog());
        var ids = new List<string> { "blockhealth", "hitcount", "timelimit" };
        coresizee.RecordChallenges(store, ids, new List<bool> { true, false, true }, "Supernova", 3);
        Assert.Equal(3, store.GetFloat("Challengeblockhealth0Supernova"));
        Assert.False(store.HasKey("Challengehitcount1Supernova"));
        // The second run, at level 2, has the first challenge on with 3 already stored, so 3
        // stays. The second had no key and gets 2, and the third is switched off, so its 3 is
        // untouched.
        coresizee.RecordChallenges(store, ids, new List<bool> { true, true, false }, "Supernova", 2);
        Assert.Equal(3, store.GetFloat("Challengeblockhealth0Supernova"));
        Assert.Equal(2, store.GetFloat("Challengehitcount1Supernova"));
        Assert.Equal(3, store.GetFloat("Challengetimelimit2Supernova"));
    }
}
