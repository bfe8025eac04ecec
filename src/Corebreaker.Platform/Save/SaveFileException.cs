namespace Corebreaker.Platform.Save;

/// <summary>The save path names something the store cannot use as its file; the message says what.</summary>
internal sealed class SaveFileException(SaveFileProblem problem, string path)
    : IOException(problem == SaveFileProblem.IsFolder ? $"{path} is a folder, not a save file" : $"there is no permission to read {path}")
{
    public SaveFileProblem Problem { get; } = problem;
}
