using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Host.Rendering;

/// <summary>How many times the batch had to break in one frame; printed with the frame statistics.</summary>
internal struct BatchCounters
{
    public int DrawCalls, Quads, TextureSwitches, BlendSwitches, SamplerSwitches, ClipChanges;

    public void Add(in BatchCounters o)
    {
        DrawCalls += o.DrawCalls;
        Quads += o.Quads;
        TextureSwitches += o.TextureSwitches;
        BlendSwitches += o.BlendSwitches;
        SamplerSwitches += o.SamplerSwitches;
        ClipChanges += o.ClipChanges;
    }
}

/// <summary>
/// Draws textured quads with four free corners (sprites, line trapezoids and glyphs alike) in the
/// order they come, collecting consecutive quads into one draw call until the texture, the blend
/// mode, the sampling or the clip rectangle changes. Colours are premultiplied by their opacity,
/// as the textures are. It is also the renderer FontStashSharp hands its glyph quads to, so text
/// joins the same batches.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    // Premultiplied colours: "over" is One / InverseSourceAlpha, "add" is One / One.
    public static readonly BlendState PremultipliedAlpha = BlendState.AlphaBlend;
    public static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly RasterizerState Plain = new() { CullMode = CullMode.None, Name = "Plain" };
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true, Name = "Clipped" };

    /// <summary>Quads the vertex buffer holds: a frame's batches are written one after another and it starts over when full.</summary>
    private const int BufferQuads = MaxQuads * 4;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly BasicEffect _plainEffect;

    /// <summary>
    /// Quads of this texture are drawn without sampling it at all: a plain white texture only
    /// multiplies the colour by one, and a software rasteriser fills plain colour markedly faster.
    /// </summary>
    public Texture2D? PlainWhite { get; set; }
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly DynamicVertexBuffer _buffer;
    private readonly IndexBuffer _indexBuffer;
    private int _bufferQuad; // where the next batch goes in the vertex buffer
    private int _count;
    private Texture2D? _texture;
    private BlendState _blend = PremultipliedAlpha;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;
    private BatchCounters _counters;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _plainEffect = new BasicEffect(device)
        {
            TextureEnabled = false,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        var indices = new short[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners are stored top left, top right, bottom left, bottom right.
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
        _indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        _indexBuffer.SetData(indices);
        _buffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, BufferQuads * 4, BufferUsage.WriteOnly);
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>The sampling glyph quads use; FontStashSharp renders glyphs at their drawn size, so smooth is right.</summary>
    public SamplerState TextSampler { get; set; } = SamplerState.LinearClamp;

    /// <summary>What this frame cost so far.</summary>
    public BatchCounters Counters => _counters;

    /// <summary>Starts a frame in a drawing area of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _counters = default;
        _count = 0;
        _texture = null;
        _blend = PremultipliedAlpha;
        _sampler = SamplerState.LinearClamp;
        _clip = null;
        _effect.Projection = _plainEffect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    public void End() => Flush();

    public void SetBlend(BlendState blend)
    {
        if (ReferenceEquals(blend, _blend)) return;
        Flush();
        _blend = blend;
        _counters.BlendSwitches++;
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (window pixels), or stops clipping with null.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip == _clip) return;
        Flush();
        _clip = clip;
        _counters.ClipChanges++;
    }

    public void Add(Texture2D texture, SamplerState sampler, in Corners c, Vector4 uv, Color color) =>
        Add(texture, sampler, c, uv, color, color);

    /// <summary>A quad whose left edge (top and bottom left corners) has one colour and right edge another, as a line's two ends.</summary>
    public void Add(Texture2D texture, SamplerState sampler, in Corners c, Vector4 uv, Color left, Color right)
    {
        Prepare(texture, sampler);
        int v = _count * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(c.TopLeft.X, c.TopLeft.Y, 0), left, new Vector2(uv.X, uv.Y));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(c.TopRight.X, c.TopRight.Y, 0), right, new Vector2(uv.Z, uv.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(c.BottomLeft.X, c.BottomLeft.Y, 0), left, new Vector2(uv.X, uv.W));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(c.BottomRight.X, c.BottomRight.Y, 0), right, new Vector2(uv.Z, uv.W));
        _count++;
    }

    /// <summary>Glyph quads from FontStashSharp, already placed and coloured.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, TextSampler);
        int v = _count * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _vertices[v].Position.Z = _vertices[v + 1].Position.Z = _vertices[v + 2].Position.Z = _vertices[v + 3].Position.Z = 0;
        _count++;
    }

    private void Prepare(Texture2D texture, SamplerState sampler)
    {
        if (!ReferenceEquals(texture, _texture) || !ReferenceEquals(sampler, _sampler))
        {
            Flush();
            if (!ReferenceEquals(texture, _texture))
            {
                if (_texture != null) _counters.TextureSwitches++;
                _texture = texture;
            }
            if (!ReferenceEquals(sampler, _sampler))
            {
                _counters.SamplerSwitches++;
                _sampler = sampler;
            }
        }
        else if (_count == MaxQuads)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (_count == 0 || _texture == null) return;
        var d = _device;
        d.BlendState = _blend;
        d.DepthStencilState = DepthStencilState.None;
        if (_clip is { } clip)
        {
            d.RasterizerState = Clipped;
            d.ScissorRectangle = clip;
        }
        else
        {
            d.RasterizerState = Plain;
        }
        if (ReferenceEquals(_texture, PlainWhite))
        {
            _plainEffect.CurrentTechnique.Passes[0].Apply();
        }
        else
        {
            _effect.Texture = _texture;
            _effect.CurrentTechnique.Passes[0].Apply();
        }
        // Applying the effect binds its sampler; ours must come after.
        d.SamplerStates[0] = _sampler;
        // The quads go into a buffer the driver owns, after the batches already drawn from it this
        // frame, so no draw waits for an earlier one. Drawn from the game's own array instead, the
        // driver copied it into fresh memory at every draw: about 1 ms of processor time a frame
        // with Mesa's software rasteriser, most of it faulting in new pages.
        var options = SetDataOptions.NoOverwrite;
        if (_bufferQuad + _count > BufferQuads)
        {
            _bufferQuad = 0;
            options = SetDataOptions.Discard;
        }
        int stride = VertexPositionColorTexture.VertexDeclaration.VertexStride;
        _buffer.SetData(_bufferQuad * 4 * stride, _vertices, 0, _count * 4, stride, options);
        d.SetVertexBuffer(_buffer);
        d.Indices = _indexBuffer;
        d.DrawIndexedPrimitives(PrimitiveType.TriangleList, _bufferQuad * 4, 0, _count * 2);
        _bufferQuad += _count;
        _counters.DrawCalls++;
        _counters.Quads += _count;
        _count = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _plainEffect.Dispose();
        _buffer.Dispose();
        _indexBuffer.Dispose();
    }
}
