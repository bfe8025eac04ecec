using Corebreaker.Platform.Diagnostics;
using FontStashSharp;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameColor = Corebreaker.Platform.Mathematics.Color;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> as it is ordered: quads, lines and texts all go through
/// one <see cref="QuadBatch"/>, so a frame costs a draw call per run of quads that share a
/// texture, a blend mode, a sampling and a clip.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SpriteTextures _textures;
    private readonly FontLibrary _fonts;
    private readonly List<LaidLine> _lines = new();
    private readonly TextRowCache _rows;
    private readonly Stack<Rectangle> _clips = new();
    private readonly BatchPlanner _planner = new();
    private readonly BatchPlanner.Describe _describe;
    private DrawList? _planning;

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts, DebugLog log)
    {
        _device = device;
        _fonts = fonts;
        _rows = new TextRowCache(fonts);
        _batch = new QuadBatch(device);
        _textures = new SpriteTextures(device, log);
        fonts.ShareTexture(_textures.SharedPage, SpriteAtlas.SpriteBand);
        _batch.PlainWhite = _textures.White;
        _backdrops = new BackdropTextures(device);
        _describe = DescribeEntry;
    }

    /// <summary>Draw calls the last frame's plan asked for (before the overlays).</summary>
    public int PlannedBatches => _planner.Batches;

    /// <summary>Batch breaks of the last frame drawn.</summary>
    public BatchCounters LastFrame { get; private set; }

    public SpriteTextures Textures => _textures;

    /// <summary>Clears to the list's background and draws everything in it, then leaves the batch open for overlays.</summary>
    public void Begin(DrawList list)
    {
        int w = _device.PresentationParameters.BackBufferWidth, h = _device.PresentationParameters.BackBufferHeight;
        // Everything that writes to a texture comes before the frame's first drawing command:
        // MonoGame finishes each texture upload, so an upload waits until everything sent before
        // it is drawn. Before the clear nothing is waiting (the last frame was presented); in the
        // middle of a frame a new glyph or sprite stalled it for milliseconds.
        _backdrops.NextFrame();
        _planning = list;
        var order = _planner.Plan(list, list.Width > 0 ? list.Width : _device.Viewport.Width, list.Height > 0 ? list.Height : _device.Viewport.Height, _describe);
        _planning = null;
        PrepareGlyphs(list, order, w, h);
        int folded = ChooseBackdrop(list, order);
        // The device's state is left as the last flush set it: MonoGame's clear covers the whole
        // viewport whatever clip is on, while changing the rasterizer state just before a clear
        // was seen to leave the frame partly uncleared on Mesa.
        _device.Clear(ToXna(list.Background with { A = 1 }));
        _batch.Begin(w, h);
        _clips.Clear();
        if (folded >= 0) DrawBackdrop();
        DrawSequence(list, order, folded);
        _clips.Clear();
        _batch.SetClip(null);
        _batch.SetBlend(QuadBatch.PremultipliedAlpha);
    }

    /// <summary>Sends what is left to the graphics card and records the frame's counters.</summary>
    public void End()
    {
        _batch.End();
        LastFrame = _batch.Counters;
    }

    private void DrawSequence(DrawList list, IReadOnlyList<(DrawKind kind, int index)> order, int folded)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (i == folded) continue;
            var (kind, index) = order[i];
            switch (kind)
            {
                case DrawKind.Quad:
                    DrawQuad(list.Quads[index]);
                    break;
                case DrawKind.Line:
                    DrawLine(list.Lines[index]);
                    break;
                case DrawKind.Text:
                    DrawText(list.Texts[index]);
                    break;
                case DrawKind.ClipPush:
                    PushClip(list.Clips[index]);
                    break;
                case DrawKind.ClipPop:
                    PopClip();
                    break;
            }
        }
    }

    // ---- the backdrop -------------------------------------------------------------------------

    private readonly List<(Corners Corners, Color Color)> _squares = new();
    private readonly BackdropTextures _backdrops;
    private Texture2D? _foldCopy;
    private Corners _foldCorners;
    private NVector4 _foldUv;

    /// <summary>
    /// Finds the first entry of the plan that can be folded into the background (see
    /// <see cref="FlatBackdrop"/>) and drawn without blending, readies its drawing for
    /// <see cref="DrawBackdrop"/>, and says where it was in the plan so it is not drawn again; -1
    /// when there is none. Only additive quads may come before it, so that drawing them after it
    /// changes nothing. A glow whose texels the window shows as a few large squares is drawn as
    /// those squares in flat colour; any other large point-sampled glow as one quad of a copy of
    /// its texture with the background already added (<see cref="BackdropTextures"/>), as when the
    /// camera is far out at a run's start.
    /// </summary>
    private int ChooseBackdrop(DrawList list, IReadOnlyList<(DrawKind kind, int index)> order)
    {
        int w = _device.Viewport.Width, h = _device.Viewport.Height;
        for (int i = 0; i < order.Count; i++)
        {
            var (kind, index) = order[i];
            if (kind != DrawKind.Quad) return -1;
            var q = list.Quads[index];
            if (q.Blend != BlendMode.Additive) return -1;
            if (q.Sprite == null || !(q.Size.X > 0) || !(q.Size.Y > 0)) continue;
            var where = _textures.Get(q.Sprite);
            if (!ReferenceEquals(Sampling(q, where.Region.Width, where.Region.Height), SamplerState.PointClamp)) continue;
            var corners = QuadGeometry.Quad(q.Center, q.Size, q.Rotation);
            if (!LargeOnScreen(corners, w, h)) continue;
            if (_textures.Texels(q.Sprite) is not { } texels) continue;
            var tint = Premultiplied(q.Color);
            var background = ToXna(list.Background with { A = 1 });
            _foldCopy = null;
            if (FlatBackdrop.Squares(corners, q.Source, q.FlipX, q.FlipY, texels, where.Region.Width, where.Region.Height,
                    tint, background, w, h, _squares) && _squares.Count <= FlatBackdrop.FewSquares) return i;
            if (_backdrops.Get(q.Sprite, texels, where.Region.Width, where.Region.Height, tint, background) is not { } copy) continue;
            _foldCopy = copy;
            _foldCorners = corners;
            _foldUv = QuadGeometry.Uv(q.Source, new Rectangle(0, 0, copy.Width, copy.Height), copy.Width, copy.Height, q.FlipX, q.FlipY);
            return i;
        }
        return -1;
    }

    /// <summary>Draws the glow <see cref="ChooseBackdrop"/> chose: its flat squares, or its pre-added copy.</summary>
    private void DrawBackdrop()
    {
        _batch.SetBlend(BlendState.Opaque);
        if (_foldCopy is { } copy)
        {
            _batch.Add(copy, SamplerState.PointClamp, _foldCorners, _foldUv, Color.White);
            return;
        }
        var full = new NVector4(0, 0, 1, 1);
        foreach (var (square, color) in _squares) _batch.Add(_textures.White, SamplerState.PointClamp, square, full, color);
    }

    /// <summary>Whether a quad's bounds cover at least a quarter of the window: smaller glows cost too little to be worth a copy.</summary>
    private static bool LargeOnScreen(in Corners c, int w, int h)
    {
        float x0 = MathF.Min(MathF.Min(c.TopLeft.X, c.TopRight.X), MathF.Min(c.BottomLeft.X, c.BottomRight.X));
        float x1 = MathF.Max(MathF.Max(c.TopLeft.X, c.TopRight.X), MathF.Max(c.BottomLeft.X, c.BottomRight.X));
        float y0 = MathF.Min(MathF.Min(c.TopLeft.Y, c.TopRight.Y), MathF.Min(c.BottomLeft.Y, c.BottomRight.Y));
        float y1 = MathF.Max(MathF.Max(c.TopLeft.Y, c.TopRight.Y), MathF.Max(c.BottomLeft.Y, c.BottomRight.Y));
        float seen = MathF.Max(0, MathF.Min(x1, w) - MathF.Max(x0, 0)) * MathF.Max(0, MathF.Min(y1, h) - MathF.Max(y0, 0));
        return seen * 4 >= (float)w * h;
    }

    // ---- the plan -----------------------------------------------------------------------------

    /// <summary>The batch an entry draws in and the pixels it may touch (x0, y0, x1, y1), for <see cref="BatchPlanner"/>.</summary>
    private bool DescribeEntry(DrawKind kind, int index, out BatchKey key, out NVector4 bounds)
    {
        var list = _planning!;
        switch (kind)
        {
            case DrawKind.Quad:
            {
                var q = list.Quads[index];
                key = default;
                bounds = default;
                if (q.Color.A <= 0 || !(q.Size.X > 0) || !(q.Size.Y > 0)) return false;
                var where = _textures.Get(q.Sprite);
                key = new BatchKey(where.Texture, BlendOf(q, where), Sampling(q, where.Region.Width, where.Region.Height));
                // Only the part of the quad its sprite has ink in: an icon's clear margin touches nothing.
                // Smooth sampling never reaches past a quad's own edges.
                if (QuadGeometry.InkedPart(q.Source, where.Region.Width, where.Region.Height, where.Inked, q.FlipX, q.FlipY) is not { } part) return false;
                bounds = QuadGeometry.Bounds(q.Center, q.Size, q.Rotation, part);
                return true;
            }
            case DrawKind.Line:
            {
                var l = list.Lines[index];
                key = default;
                bounds = default;
                if (l.FromColor.A <= 0 && l.ToColor.A <= 0) return false;
                key = new BatchKey(l.Beam ? _textures.Glow : _textures.White, BlendOf(l.Blend), SamplerState.LinearClamp);
                // A beam's halo is three times its width, and at least 2 pixels.
                float r = MathF.Max(l.FromWidth, l.ToWidth) * (l.Beam ? 1.5f : 0.5f) + 2;
                bounds = new NVector4(MathF.Min(l.From.X, l.To.X) - r, MathF.Min(l.From.Y, l.To.Y) - r, MathF.Max(l.From.X, l.To.X) + r, MathF.Max(l.From.Y, l.To.Y) + r);
                return true;
            }
            case DrawKind.Text:
            {
                var t = list.Texts[index];
                // Glyphs are on the shared sprite page (while it has room: a text on a later glyph
                // page only breaks its batch when drawn, and keeps its place in the order).
                key = new BatchKey(_textures.SharedPage, QuadBatch.PremultipliedAlpha, _batch.TextSampler);
                bounds = default;
                if (string.IsNullOrEmpty(t.Text) || !(t.PixelSize >= 1f) || t.Color.A <= 0) return false;
                bounds = TextBounds(t);
                return true;
            }
            default:
                key = default;
                bounds = default;
                return false;
        }
    }

    /// <summary>The pixels a text may touch: its laid lines, their outline, and for a turned text the circle they turn in.</summary>
    private NVector4 TextBounds(in TextCommand t)
    {
        var pivot = TextLayout.Lay(t, _lines, _rows);
        float lineHeight = t.PixelSize * FontLibrary.LineAdvance;
        float margin = 3 + t.PixelSize * 0.25f; // outline, and glyphs that reach past their advance
        // Glyphs stand in a box one font size tall, centred in the taller line box: above and below
        // only the outline reaches out, and a fallback font's glyph may stand a little taller.
        float marginY = OutlineThickness(t.PixelSize) + 1 + t.PixelSize * 0.1f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in _lines)
        {
            x0 = MathF.Min(x0, line.TopLeft.X);
            y0 = MathF.Min(y0, line.TopLeft.Y);
            x1 = MathF.Max(x1, line.TopLeft.X + line.Width);
            y1 = MathF.Max(y1, line.TopLeft.Y + lineHeight);
        }
        if (x0 > x1) return new NVector4(pivot.X, pivot.Y, pivot.X, pivot.Y);
        if (t.Rotation != 0)
        {
            float r = MathF.Max(NVector2.Distance(pivot, new NVector2(x0, y0)), NVector2.Distance(pivot, new NVector2(x1, y1)));
            r = MathF.Max(r, MathF.Max(NVector2.Distance(pivot, new NVector2(x0, y1)), NVector2.Distance(pivot, new NVector2(x1, y0))));
            return new NVector4(pivot.X - r - margin, pivot.Y - r - margin, pivot.X + r + margin, pivot.Y + r + margin);
        }
        return new NVector4(x0 - margin, y0 - marginY, x1 + margin, y1 + marginY);
    }

    private static BlendState BlendOf(BlendMode blend) => blend == BlendMode.Additive ? QuadBatch.PremultipliedAdditive : QuadBatch.PremultipliedAlpha;

    /// <summary>
    /// A quad's blend. An opaque sprite in an opaque colour hides what is under it whichever way
    /// it is drawn, and drawn without blending the rasteriser never reads the pixels under it:
    /// the planet's blocks, most of the window, cost markedly less so.
    /// </summary>
    public static BlendState BlendOf(in QuadCommand q, in SpriteTexture where)
    {
        if (q.Blend == BlendMode.Additive) return QuadBatch.PremultipliedAdditive;
        return where.Opaque && Premultiplied(q.Color).A == 255 ? BlendState.Opaque : QuadBatch.PremultipliedAlpha;
    }

    // ---- quads --------------------------------------------------------------------------------

    private void DrawQuad(in QuadCommand q)
    {
        if (q.Color.A <= 0) return; // premultiplied, so invisible in either blend mode
        if (!(q.Size.X > 0) || !(q.Size.Y > 0)) return;
        var where = _textures.Get(q.Sprite);
        var texture = where.Texture;
        _batch.SetBlend(BlendOf(q, where));
        var corners = QuadGeometry.Quad(q.Center, q.Size, q.Rotation);
        var uv = QuadGeometry.Uv(q.Source, where.Region, texture.Width, texture.Height, q.FlipX, q.FlipY);
        _batch.Add(texture, Sampling(q, where.Region.Width, where.Region.Height), corners, uv, Premultiplied(q.Color));
    }

    /// <summary>
    /// Pixel art drawn at twice its size or more keeps its crisp texels; anything drawn near or
    /// below its own size is sampled smoothly, which keeps small and turning sprites from shimmering.
    /// </summary>
    public static SamplerState Sampling(in QuadCommand q, int spriteWidth, int spriteHeight)
    {
        if (q.Sprite == null) return SamplerState.LinearClamp; // plain colour: the sampler makes no difference, so never break a batch for it
        float srcW = q.Source.Z > 0 && q.Source.W > 0 ? q.Source.Z : spriteWidth;
        float srcH = q.Source.Z > 0 && q.Source.W > 0 ? q.Source.W : spriteHeight;
        return q.Size.X >= srcW * 2f && q.Size.Y >= srcH * 2f ? SamplerState.PointClamp : SamplerState.LinearClamp;
    }

    // ---- lines --------------------------------------------------------------------------------

    private void DrawLine(in LineCommand l)
    {
        if (l.FromColor.A <= 0 && l.ToColor.A <= 0) return;
        _batch.SetBlend(l.Blend == BlendMode.Additive ? QuadBatch.PremultipliedAdditive : QuadBatch.PremultipliedAlpha);
        var full = new NVector4(0, 0, 1, 1);
        if (!l.Beam)
        {
            if (QuadGeometry.Line(l.From, l.To, l.FromWidth, l.ToWidth, out var c))
                _batch.Add(_textures.White, SamplerState.LinearClamp, c, full, Premultiplied(l.FromColor), Premultiplied(l.ToColor));
            return;
        }

        // A beam: a soft halo three times as wide at reduced strength, then a narrower core
        // brightened towards white. Both fade to nothing at their edges.
        const float haloWidth = 3f, haloStrength = 0.45f, coreWidth = 1f, whiten = 0.55f;
        if (QuadGeometry.Line(l.From, l.To, MathF.Max(2f, l.FromWidth * haloWidth), MathF.Max(2f, l.ToWidth * haloWidth), out var halo))
            _batch.Add(_textures.Glow, SamplerState.LinearClamp, halo, full,
                Premultiplied(Fade(l.FromColor, haloStrength)), Premultiplied(Fade(l.ToColor, haloStrength)));
        if (QuadGeometry.Line(l.From, l.To, MathF.Max(1.5f, l.FromWidth * coreWidth), MathF.Max(1.5f, l.ToWidth * coreWidth), out var core))
            _batch.Add(_textures.Glow, SamplerState.LinearClamp, core, full,
                Premultiplied(GameColor.Lerp(l.FromColor, GameColor.White with { A = l.FromColor.A }, whiten)),
                Premultiplied(GameColor.Lerp(l.ToColor, GameColor.White with { A = l.ToColor.A }, whiten)));
    }

    private static GameColor Fade(GameColor c, float k) => c with { A = c.A * k };

    // ---- texts --------------------------------------------------------------------------------

    /// <summary>Pixels an outline reaches past its glyphs.</summary>
    private static int OutlineThickness(float pixelSize) => pixelSize < 28 ? 1 : 2;

    /// <summary>Draws one text command; also used for the host's own overlays.</summary>
    public void DrawText(in TextCommand t)
    {
        if (string.IsNullOrEmpty(t.Text) || !(t.PixelSize >= 1f) || t.Color.A <= 0) return;
        var pivot = TextLayout.Lay(t, _lines, _rows);
        if (_lines.Count == 0) return;
        _batch.SetBlend(QuadBatch.PremultipliedAlpha);
        var font = _fonts.Font(t.PixelSize, out float scale);
        var scaleVec = new Vector2(scale);
        // The glyphs' box is one font size tall; centre it in the taller line box.
        float inset = t.PixelSize * (FontLibrary.LineAdvance - 1f) * 0.5f;
        bool upright = t.Rotation == 0;
        bool snap = upright && MathF.Abs(scale - 1f) < 1e-3f;
        var color = Premultiplied(t.Color);
        bool outlined = t.Outline.A > 0;
        // The outline is baked into the font's atlas (GlyphOutline) and drawn once behind the glyphs.
        var outline = Premultiplied(t.Outline with { A = GlyphOutline.Opacity(t.Outline.A) });
        int thickness = OutlineThickness(t.PixelSize);

        foreach (var line in _lines)
        {
            if (line.Text.Length == 0) continue;
            var topLeft = line.TopLeft + new NVector2(0, inset);
            if (snap) topLeft = new NVector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            // Every line turns about the text's anchor point: draw at the pivot with the line's
            // offset from it as the origin (in unscaled font pixels).
            var position = upright ? topLeft : pivot;
            var origin = upright ? Vector2.Zero : ToXna((pivot - topLeft) / scale);
            // The baked outline's glyphs are wider by the thickness on every side and are placed by
            // their top left corner: moving the origin by the thickness centres them on the glyphs.
            if (outlined)
                font.DrawText(_batch, line.Text, ToXna(position), outline, t.Rotation, origin + new Vector2(thickness), scaleVec,
                    0, 0, 0, TextStyle.None, FontSystemEffect.Stroked, thickness);
            font.DrawText(this._batch, line.Text, ToXna(position), color, t.Rotation, origin, scaleVec);
        }
    }

    // ---- glyphs before the frame ----------------------------------------------------------------

    /// <summary>Texts whose glyphs were readied, with their raster size and outline thickness (0 for none).</summary>
    private readonly HashSet<(string Text, int Size, int Outline)> _readied = new();

    /// <summary>Texts remembered before <see cref="_readied"/> starts over (number texts change every frame).</summary>
    public const int ReadiedCapacity = 4096;

    /// <summary>
    /// Has the font system rasterise, and upload, every glyph the plan's texts need before the
    /// frame's first drawing command (see <see cref="Begin"/>): the quads go nowhere. A text seen
    /// before at the same raster size is skipped.
    /// </summary>
    private void PrepareGlyphs(DrawList list, IReadOnlyList<(DrawKind kind, int index)> order, int w, int h)
    {
        bool any = false;
        foreach (var (kind, index) in order)
        {
            if (kind != DrawKind.Text) continue;
            var t = list.Texts[index];
            if (string.IsNullOrEmpty(t.Text) || !(t.PixelSize >= 1f) || t.Color.A <= 0) continue;
            int outline = t.Outline.A > 0 ? OutlineThickness(t.PixelSize) : 0;
            if (!_readied.Add((t.Text, FontLibrary.RasterSize(t.PixelSize), outline))) continue;
            if (_readied.Count > ReadiedCapacity)
            {
                _readied.Clear();
                _readied.Add((t.Text, FontLibrary.RasterSize(t.PixelSize), outline));
            }
            if (!any) _batch.Begin(w, h);
            any = true;
            ReadyGlyphs(t.Text, _fonts.Font(t.PixelSize, out _), outline);
        }
    }

    /// <summary>Lays <paramref name="text"/> out far off the window, so its glyphs (and their outlines) are on the atlas; the quads are dropped by the next batch start.</summary>
    private void ReadyGlyphs(string text, SpriteFontBase font, int outline)
    {
        var far = new Vector2(-10_000, -10_000);
        if (outline > 0)
            font.DrawText(_batch, text, far, Color.White, 0, Vector2.Zero, null, 0, 0, 0, TextStyle.None, FontSystemEffect.Stroked, outline);
        font.DrawText(_batch, text, far, Color.White);
    }

    // ---- warming --------------------------------------------------------------------------------

    /// <summary>
    /// Rasterises <paramref name="characters"/> at every raster size from <paramref name="fromSize"/>
    /// to <paramref name="toSize"/> pixels, before the first frame: the first damage number, pop-up
    /// or readout at a new zoom would otherwise rasterise its glyphs in the middle of a frame.
    /// Nothing is drawn.
    /// </summary>
    public void WarmGlyphs(string characters, int fromSize, int toSize)
    {
        int w = _device.PresentationParameters.BackBufferWidth, h = _device.PresentationParameters.BackBufferHeight;
        int last = -1;
        for (int px = fromSize; px <= toSize; px++)
        {
            int size = FontLibrary.RasterSize(px);
            if (size == last) continue;
            last = size;
            _batch.Begin(w, h);
            // Number texts are outlined, and an outline's glyphs are baked on first use too.
            ReadyGlyphs(characters, _fonts.Font(size, out _), OutlineThickness(size));
        }
        _batch.Begin(w, h); // the glyph quads are dropped unsent
    }

    /// <summary>
    /// Draws a speck with every texture made so far in every blend, sampling and clip the renderer
    /// uses, before the first frame (which clears it away). A software rasteriser compiles a
    /// shader for each such combination the first time it is drawn, several milliseconds each:
    /// otherwise the first flat-coloured sky of a run, or the first unfolded glow, pays for it in
    /// the middle of a frame.
    /// </summary>
    public void WarmStates()
    {
        int w = _device.PresentationParameters.BackBufferWidth, h = _device.PresentationParameters.BackBufferHeight;
        _batch.Begin(w, h);
        var speck = QuadGeometry.Quad(new NVector2(0.5f, 0.5f), NVector2.One, 0);
        var full = new NVector4(0, 0, 1, 1);
        var textures = _textures.All().Concat(_fonts.GlyphPages()).Distinct().ToList();
        foreach (var clip in new Rectangle?[] { null, new Rectangle(0, 0, 1, 1) })
        {
            _batch.SetClip(clip);
            foreach (var blend in new[] { BlendState.Opaque, QuadBatch.PremultipliedAlpha, QuadBatch.PremultipliedAdditive })
            {
                _batch.SetBlend(blend);
                foreach (var sampler in new[] { SamplerState.PointClamp, SamplerState.LinearClamp })
                foreach (var texture in textures)
                    _batch.Add(texture, sampler, speck, full, Color.Transparent);
            }
        }
        _batch.SetClip(null);
        _batch.End();
    }

    // ---- overlays -----------------------------------------------------------------------------

    /// <summary>A filled rectangle in window pixels, drawn over everything so far.</summary>
    public void FillRect(NVector4 rect, GameColor color)
    {
        _batch.SetBlend(QuadBatch.PremultipliedAlpha);
        var corners = QuadGeometry.Quad(new NVector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f), new NVector2(rect.Z, rect.W), 0);
        _batch.Add(_textures.White, SamplerState.LinearClamp, corners, new NVector4(0, 0, 1, 1), Premultiplied(color));
    }

    // ---- clips --------------------------------------------------------------------------------

    private void PushClip(NVector4 r)
    {
        var vp = _device.Viewport.Bounds;
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + MathF.Max(0, r.Z)), y1 = (int)MathF.Ceiling(r.Y + MathF.Max(0, r.W));
        var rect = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        // Nested clips show only what every enclosing clip shows.
        rect = Rectangle.Intersect(rect, _clips.Count > 0 ? _clips.Peek() : vp);
        _clips.Push(rect);
        _batch.SetClip(rect);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _batch.SetClip(_clips.Count > 0 ? _clips.Peek() : null);
    }

    // ---- colours ------------------------------------------------------------------------------

    /// <summary>The game's straight colour as premultiplied 8-bit channels (rounded, as the game's own colour bytes are).</summary>
    public static Color Premultiplied(GameColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(Math.Clamp(c.R, 0f, 1f) * a), Byte(Math.Clamp(c.G, 0f, 1f) * a), Byte(Math.Clamp(c.B, 0f, 1f) * a), Byte(a));
    }

    private static Color ToXna(GameColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Vector2 ToXna(NVector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _backdrops.Dispose();
    }
}
