namespace Corebreaker.Platform.Diagnostics;

/// <summary>
/// The notices the engine and the save show the player, kept together so they can move into the
/// game's text tables as they are. {0} is the save file's path unless said otherwise.
/// </summary>
public static class NoticeTexts
{
    /// <summary>The save was found in a folder that cannot be written: it is played from, not written.</summary>
    public static readonly NoticeText SaveReadOnly = new(
        "存档所在的文件夹无法写入：已读取 {0} 中的存档，可以继续游戏，但进度暂时不会保存。文件夹可以写入后，会立即保存本次进度。",
        "The folder of your save cannot be written: the save at {0} was loaded and you can play on, but progress is not being saved for now. As soon as the folder can be written, this session's progress is saved there.");

    /// <summary>The save file (or its folder) disappeared during play and was written anew from the game's memory.</summary>
    public static readonly NoticeText SaveRecreated = new(
        "存档文件或其文件夹在游戏中被删除或移走了。已在 {0} 按当前进度重新建立存档。",
        "The save file or its folder was deleted or moved during play. The save was written anew at {0} from the game's current progress.");

    /// <summary>Something other than a file stands where the save should be.</summary>
    public static readonly NoticeText SaveIsFolder = new(
        "{0} 是一个文件夹，不是存档文件。本次进度不会保存，请移走该文件夹。",
        "{0} is a folder, not a save file. Progress is not being saved until it is moved away.");

    /// <summary>The save file exists but this user may not read it (mode 000 and the like).</summary>
    public static readonly NoticeText SaveUnreadable = new(
        "没有读取存档 {0} 的权限。游戏在没有存档的情况下开始，该文件保持原样。",
        "You have no permission to read the save file {0}. The game starts without it and the file is left as it is.");

    /// <summary>A scene change failed; the game stays where it was. {0} is the scene's name.</summary>
    public static readonly NoticeText SceneFailed = new(
        "无法打开场景“{0}”，游戏留在当前场景。",
        "The scene '{0}' could not be opened; the game stays in the current scene.");
}
