namespace Corebreaker.Platform.Save;

/// <summary>One backup on the shelf: its rotation, when it was made, and its file.</summary>
public sealed record BackupEntry(BackupKind Kind, DateTime MadeUtc, string Path);
