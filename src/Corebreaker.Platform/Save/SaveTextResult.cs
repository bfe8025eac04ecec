namespace Corebreaker.Platform.Save;

/// <summary>What reading a save text gave: every key with its value and when the text was made, or the problem.</summary>
public sealed record SaveTextResult(
    SaveTextProblem Problem,
    IReadOnlyDictionary<string, StoredValue>? Values,
    DateTime MadeUtc,
    string Detail)
{
    public bool Ok => Problem == SaveTextProblem.None;

    internal static SaveTextResult Fail(SaveTextProblem problem, string detail) => new(problem, null, default, detail);
}
