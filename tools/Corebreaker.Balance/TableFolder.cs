using Corebreaker.Game.content;
using Corebreaker.Game.scenes;

namespace Corebreaker.Balance;

/// <summary>
/// A folder of content tables played instead of the shipped ones of the same file name (the others
/// stay as shipped), loaded and checked as the game loads its own: a tuning is tried without a
/// build, and a table the game would refuse is refused here too, naming the table and the row.
/// </summary>
public static class TableFolder
{
    public static GameContent Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder of tables at {Path.GetFullPath(folder)}");
        return GameContent.LoadShipped(SceneModules.All, name =>
        {
            string path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
    }
}
