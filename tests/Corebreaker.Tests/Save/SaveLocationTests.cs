using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Save;

/// <summary>Where the save is looked for on this machine.</summary>
public sealed class SaveLocationTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg/corebreaker")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/corebreaker")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/corebreaker")]
    public void The_data_folder_follows_XDG_DATA_HOME_when_it_is_set(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, SaveLocation.DefaultDirectory(xdgDataHome, home));

    [Fact]
    public void A_chosen_folder_replaces_the_default()
    {
        Assert.Equal("/tmp/saves/save.db", SaveLocation.DatabasePath("/tmp/saves"));
        Assert.Equal(Path.Combine(SaveLocation.DefaultDirectory(), "save.db"), SaveLocation.DatabasePath(null));
    }
}
