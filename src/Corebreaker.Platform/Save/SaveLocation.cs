namespace Corebreaker.Platform.Save;

/// <summary>
/// Where the save lives on this machine: the user's data folder ($XDG_DATA_HOME, else
/// ~/.local/share), in a folder named corebreaker.
/// </summary>
public static class SaveLocation
{
    public const string FolderName = "corebreaker";
    public const string FileName = "save.db";

    public static string DefaultDirectory() =>
        DefaultDirectory(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DatabasePath(string? overrideDirectory) =>
        Path.Combine(overrideDirectory ?? DefaultDirectory(), FileName);

    internal static string DefaultDirectory(string? xdgDataHome, string home) =>
        string.IsNullOrEmpty(xdgDataHome)
            ? Path.Combine(home, ".local", "share", FolderName)
            : Path.Combine(xdgDataHome, FolderName);
}
