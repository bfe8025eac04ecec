namespace Corebreaker.Game.content;

/// <summary>A content table that cannot be used; the message names the table and the row.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string table, string message) : base($"Content table {table}: {message}") => Table = table;

    public string Table { get; }
}
