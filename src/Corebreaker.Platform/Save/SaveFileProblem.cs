namespace Corebreaker.Platform.Save;

/// <summary>What is wrong with the thing at the save path itself, as opposed to its folder or the disk.</summary>
internal enum SaveFileProblem
{
    /// <summary>A folder stands where the save file should be.</summary>
    IsFolder,

    /// <summary>The file is there but this user may not read it.</summary>
    Unreadable,
}
