using Corebreaker.Game.core;
using Corebreaker.Game.scenes;
using Corebreaker.Host;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.Save;

namespace Corebreaker.Tests.Host;

/// <summary>
/// The ledger saves every two seconds and the stat table every five; leaving the game or the scene
/// between two timed saves must still put what was earned since on disk. The real game scene is
/// played on a real save for 3.9 s, so the ledger's last timed save (at 2 s) is well behind it.
/// </summary>
public sealed class QuitSaveTests : IDisposable
{
    private const float Played = 3.9f;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Leaving
    {
        Quit,
        SceneChange,
    }

    [Theory]
    [InlineData(Leaving.Quit)]
    [InlineData(Leaving.SceneChange)]
    public void What_was_earned_since_the_last_timed_save_reaches_the_disk(Leaving how)
    {
        var options = new HostOptions { SaveDirectory = _folder.Path, Seed = 7, SceneName = SceneCatalog.GameScene };
        float coins;
        float statSlot;
        string statKey;
        using (var session = HostSession.Start(options, TextWriter.Null))
        {
            for (int i = 0; i < (int)MathF.Round(Played / HeadlessRunner.FrameDelta); i++)
                session.Engine.Frame(HeadlessRunner.FrameDelta);
            var ledger = session.Engine.ActiveScene!.FindObjectOfType<ResourceManager>()!;
            var stats = session.Engine.ActiveScene!.FindObjectOfType<Stats>()!;
            coins = ledger.coins;
            // A change of the stat table that no timed save has seen yet.
            statKey = stats.type[0];
            stats.stat[0] += 17;
            statSlot = stats.stat[0];
            Assert.True(coins > session.Store.GetFloat("coins"), $"the ledger holds {coins}, as its timed save did: nothing to prove");

            if (how == Leaving.SceneChange)
            {
                session.Engine.LoadScene("SolarSystem");
                session.Engine.Frame(HeadlessRunner.FrameDelta);
                Assert.Equal("SolarSystem", session.Engine.ActiveSceneName);
                session.Store.Flush();
                AssertOnDisk(coins, statKey, statSlot);
                return;
            }
        }
        AssertOnDisk(coins, statKey, statSlot);
    }

    private void AssertOnDisk(float coins, string statKey, float statSlot)
    {
        using var reopened = Saves.Open(_folder.DbPath);
        Assert.Equal(coins, reopened.GetFloat("coins"));
        Assert.Equal(statSlot, reopened.GetFloat(statKey));
    }
}
