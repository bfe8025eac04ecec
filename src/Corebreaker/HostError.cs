namespace Corebreaker.Host;

/// <summary>
/// A failure the player is told about in one plain line (no stack trace unless --verbose), with the
/// exit code the host ends with.
/// </summary>
internal sealed class HostError : Exception
{
    public HostError(string message, int exitCode = ExitCodes.Failure, Exception? inner = null)
        : base(message, inner)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}

/// <summary>The host's exit codes.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not start or stopped after an error.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
}
