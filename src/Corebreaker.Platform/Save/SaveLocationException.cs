namespace Corebreaker.Platform.Save;

/// <summary>The default save folder cannot be worked out on this machine; the message says what to do.</summary>
public sealed class SaveLocationException(string message) : Exception(message);
