namespace Corebreaker.Platform.Save;

/// <summary>
/// Where the save lives on this machine: the user's data folder ($XDG_DATA_HOME, else
/// ~/.local/share), in a folder named corebreaker.
/// </summary>
public static class SaveLocation
{
    public const string FolderName = "corebreaker";
    public const string FileName = "save.db";

    /// <summary>The default save folder; throws <see cref="SaveLocationException"/> when there is no home to put it in.</summary>
    public static string DefaultDirectory() =>
        DefaultDirectory(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DatabasePath(string? overrideDirectory) =>
        Path.Combine(overrideDirectory ?? DefaultDirectory(), FileName);

    /// <summary>
    /// The XDG base-directory rules: a relative XDG_DATA_HOME is invalid and ignored. Without an
    /// absolute home there is no sensible place: a relative one would put the save wherever the
    /// game happened to be started, and a guess such as /tmp is wiped, so that is refused instead.
    /// </summary>
    internal static string DefaultDirectory(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
            return Path.Combine(home, ".local", "share", FolderName);
        throw new SaveLocationException(
            "There is no home folder to keep the save in (HOME is not set to an absolute path, and XDG_DATA_HOME is not either). " +
            "Set HOME, or start the game with --save-dir DIR.");
    }
}
