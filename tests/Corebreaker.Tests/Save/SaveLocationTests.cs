/*
 * Checks how the save folder is chosen by passing the two environment values in as arguments, so
 * the theories do not depend on the machine that runs them. Only the comparison with the default
 * folder reads the real environment.
 */
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Save;

/// <summary>Where the save is looked for on this machine.</summary>
public sealed class SaveLocationTests
{
    /// <summary>
    /// An absolute data folder wins even when home is null; an empty, null or relative one falls
    /// back to .local/share under home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg/corebreaker")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/corebreaker")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/corebreaker")]
    [InlineData("data/xdg", "/home/ada", "/home/ada/.local/share/corebreaker")] // relative: invalid, ignored
    [InlineData("./xdg", "/home/ada", "/home/ada/.local/share/corebreaker")]
    [InlineData("/data/xdg", null, "/data/xdg/corebreaker")]
    public void The_data_folder_follows_XDG_DATA_HOME_when_it_is_set(string? xdgDataHome, string? home, string expected) =>
        Assert.Equal(expected, SaveLocation.DefaultDirectory(xdgDataHome, home));

    [Fact]
    public void A_chosen_folder_replaces_the_default()
    {
        Assert.Equal("/tmp/saves/save.db", SaveLocation.DatabasePath("/tmp/saves"));
        // Both sides resolve the same environment, so no fixed path is needed here.
        Assert.Equal(Path.Combine(SaveLocation.DefaultDirectory(), "save.db"), SaveLocation.DatabasePath(null));
    }

    /// <summary>
    /// Neither value is absolute in these cases, so there is nothing to fall back to.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(null, "ada")] // a relative home would put the save under the working folder
    [InlineData("xdg", "./home")]
    public void Without_an_absolute_home_or_data_folder_the_start_is_refused_with_what_to_do(string? xdgDataHome, string? home)
    {
        var e = Assert.Throws<SaveLocationException>(() => SaveLocation.DefaultDirectory(xdgDataHome, home));
        Assert.Contains("HOME", e.Message);
        Assert.Contains("--save-dir", e.Message);
    }
}
