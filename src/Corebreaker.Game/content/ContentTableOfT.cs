using System.Text.Json;

namespace Corebreaker.Game.content;

/// <summary>A content table read from JSON into <typeparamref name="TFile"/>, the shape of its file.</summary>
public abstract class ContentTable<TFile> : ContentTable where TFile : class
{
    private TFile? _data;

    /// <summary>The file as read; reading it first is the loader's job.</summary>
    public TFile Data => _data ?? throw new InvalidOperationException($"The table {File} has not been read.");

    public sealed override void Read(string text)
    {
        try
        {
            _data = JsonSerializer.Deserialize<TFile>(text, JsonOptions) ?? throw Fail("is empty.");
        }
        catch (JsonException e)
        {
            throw Fail($"is not valid ({e.Message}).");
        }
        Loaded();
    }

    /// <summary>Called once the file has been read: derive lookups from the rows here.</summary>
    protected virtual void Loaded() { }
}
