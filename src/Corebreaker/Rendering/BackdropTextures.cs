using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Copies of a sky glow's texture with the background already added in (see
/// <see cref="FlatBackdrop.PreAdded"/>), one per glow, tint and background, made when a frame
/// first needs one and kept while it is used. A planet's sky keeps its colours, so this is one
/// small upload per planet; a glow whose colour changes every frame is not worth a copy a frame
/// and is drawn the usual way.
/// </summary>
internal sealed class BackdropTextures : IDisposable
{
    /// <summary>Copies kept; the least recently used goes first.</summary>
    public const int Capacity = 4;

    private readonly GraphicsDevice _device;
    private readonly List<(Sprite Sprite, Color Tint, Color Background, Texture2D Texture, long Used)> _copies = new();
    private long _frame;
    private (Sprite? Sprite, Color Tint, Color Background, long Frame) _missed = (null, default, default, long.MinValue);

    public BackdropTextures(GraphicsDevice device) => _device = device;

    /// <summary>Copies made so far (each one an upload).</summary>
    public int Made { get; private set; }

    /// <summary>Counts a new frame: copies made in the frame before are now on the card and safe to replace.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// The copy of <paramref name="sprite"/> (premultiplied <paramref name="texels"/>, <paramref name="width"/>
    /// by <paramref name="height"/>) tinted by <paramref name="tint"/> over <paramref name="background"/>;
    /// null when the glow is new this frame: a copy is made only once the same glow, tint and
    /// background were asked for two frames running, so a glow changing colour makes none.
    /// </summary>
    public Texture2D? Get(Sprite sprite, byte[] texels, int width, int height, Color tint, Color background)
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var c = _copies[i];
            if (!ReferenceEquals(c.Sprite, sprite) || c.Tint != tint || c.Background != background) continue;
            _copies[i] = c with { Used = _frame };
            return c.Texture;
        }
        bool steady = ReferenceEquals(_missed.Sprite, sprite) && _missed.Tint == tint && _missed.Background == background && _missed.Frame == _frame - 1;
        _missed = (sprite, tint, background, _frame);
        if (!steady) return null;
        if (_copies.Count >= Capacity)
        {
            int oldest = 0;
            for (int i = 1; i < _copies.Count; i++)
                if (_copies[i].Used < _copies[oldest].Used) oldest = i;
            // Not used this frame, so no draw still waiting reads it.
            _copies[oldest].Texture.Dispose();
            _copies.RemoveAt(oldest);
        }
        var texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color) { Name = sprite.Name + " over background" };
        texture.SetData(FlatBackdrop.PreAdded(texels, tint, background));
        _copies.Add((sprite, tint, background, texture, _frame));
        Made++;
        return texture;
    }

    public void Dispose()
    {
        foreach (var c in _copies) c.Texture.Dispose();
        _copies.Clear();
    }
}
