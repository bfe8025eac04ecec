using System.Numerics;
using System.Runtime.InteropServices;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Platform.Rendering;

/// <summary>
/// Builds a frame's <see cref="DrawList"/> from a scene: the world as the main camera sees it,
/// culled to its view and sorted far to near, then the interface on top.
/// </summary>
public sealed class FrameBuilder
{
    private struct WorldItem
    {
        /// <summary>Depth (far first) in the high half and sorting order in the low half, as one unsigned key.</summary>
        public ulong Key;
        /// <summary>Breaks ties of depth and order: sprites first, by when they joined the scene, then the rest in the order met.</summary>
        public long Sequence;
        public int Index;
        public DrawKind Kind;
    }

    // Everything below is reused from frame to frame: building a frame allocates nothing once warm.
    private readonly List<WorldItem> _items = new();
    private readonly List<SpriteRenderer> _candidates = new();
    private readonly List<Camera> _cameras = new();

    /// <summary>Sprites the last frame's main pass looked at after the index's pick (for tests and statistics).</summary>
    public int SpritesConsidered { get; private set; }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="scene"/> shows in a window of the given size.</summary>
    public void Build(Scene scene, DrawList list, int width, int height)
    {
        list.Clear();
        list.Width = width;
        list.Height = height;
        _cameras.Clear();
        var all = scene.Registry.AllOfType(typeof(Camera));
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Camera c && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) _cameras.Add(c);
        _cameras.Sort(ByDepth);
        int first = FirstDrawn(_cameras);
        list.Background = _cameras.Count > 0 ? _cameras[first].BackgroundColor : Color.Black;
        SpritesConsidered = 0;
        for (int i = first; i < _cameras.Count; i++)
            if (_cameras[i].IsActiveAndEnabled) BuildWorld(scene, _cameras[i], list, width, height);
        UiFrameBuilder.Append(scene, list, width, height);
    }

    /// <summary>
    /// The first camera (in depth order) whose picture can show: the topmost active camera that
    /// clears the view hides every camera below it, so those are not drawn at all; without one,
    /// every camera draws over the background of the lowest.
    /// </summary>
    private static int FirstDrawn(List<Camera> sorted)
    {
        for (int i = sorted.Count - 1; i >= 0; i--)
            if (sorted[i].ClearsView && sorted[i].IsActiveAndEnabled) return i;
        return 0;
    }

    private void BuildWorld(Scene scene, Camera cam, DrawList list, int width, int height)
    {
        _items.Clear();

        var view = new View(cam, width, height);
        int culled = 0;

        _candidates.Clear();
        scene.Registry.Sprites.Collect(view.Query(cam), _candidates);
        SpritesConsidered += _candidates.Count;
        foreach (var sr in _candidates)
        {
            if (sr.Sprite == null || !sr.IsActiveAndEnabled || !InMask(cam, sr.GameObject)) continue;
            var t = sr.Transform;
            var size = sr.Sprite.WorldSize;
            var scale = t.LossyScale;
            var world = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
            if (!view.Project(t.Position, MathF.Max(world.X, world.Y) * 0.75f, out var screen, out float ppu, out float depth))
            {
                culled++;
                continue;
            }
            float turn = Angles.ZAngle(t.Rotation) * Angles.Deg2Rad;
            var pivotOffset = (new Vector2(0.5f, 0.5f) - sr.Sprite.Pivot) * world;
            var center = screen;
            if (pivotOffset != Vector2.Zero) center += view.Rotate(Vector2.Transform(pivotOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn)) * ppu);
            AddItem(depth, sr.SortingOrder, DrawKind.Quad, list.Quads.Count, sr.Sequence);
            list.Quads.Add(new QuadCommand
            {
                Sprite = sr.Sprite,
                Center = center,
                Size = world * ppu,
                Rotation = view.ScreenAngle(turn),
                Color = sr.Color,
                Blend = sr.Material == "additive" ? BlendMode.Additive : BlendMode.Alpha,
                FlipX = sr.FlipX ^ scale.X < 0,
                FlipY = sr.FlipY ^ scale.Y < 0,
            });
        }

        foreach (var c in scene.Registry.AllOfType(typeof(ParticleEffect)))
        {
            var pe = (ParticleEffect)c;
            if (!pe.IsActiveAndEnabled || pe.ParticleCount == 0 || !InMask(cam, pe.GameObject)) continue;
            foreach (ref readonly var p in pe.Particles)
            {
                var (color, size) = pe.Look(p);
                if (!view.Project(p.Position, size, out var screen, out float ppu, out float depth)) { culled++; continue; }
                AddItem(depth, pe.SortingOrder, DrawKind.Quad, list.Quads.Count, OtherSequence);
                list.Quads.Add(new QuadCommand
                {
                    Sprite = pe.Sprite,
                    Center = screen,
                    Size = new Vector2(size * ppu),
                    Rotation = p.Angle * Angles.Deg2Rad,
                    Color = color,
                    Blend = pe.Material == "additive" ? BlendMode.Additive : BlendMode.Alpha,
                });
            }
        }

        foreach (var c in scene.Registry.AllOfType(typeof(LineRenderer)))
        {
            var lr = (LineRenderer)c;
            if (!lr.IsActiveAndEnabled || !InMask(cam, lr.GameObject)) continue;
            var (a, b) = lr.WorldPoints();
            float reach = MathF.Max(lr.StartWidth, lr.EndWidth) + Vector3.Distance(a, b) * 0.5f;
            if (!view.Project((a + b) * 0.5f, reach, out _, out _, out float depth)) { culled++; continue; }
            view.Project(a, float.MaxValue, out var sa, out float ppuA, out _);
            view.Project(b, float.MaxValue, out var sb, out float ppuB, out _);
            AddItem(depth, lr.SortingOrder, DrawKind.Line, list.Lines.Count, OtherSequence);
            list.Lines.Add(new LineCommand
            {
                From = sa,
                To = sb,
                FromWidth = lr.StartWidth * ppuA,
                ToWidth = lr.EndWidth * ppuB,
                FromColor = lr.StartColor,
                ToColor = lr.EndColor,
                Blend = lr.Material is "additive" or "beam" ? BlendMode.Additive : BlendMode.Alpha,
                Beam = lr.Material == "beam",
            });
        }

        foreach (var c in scene.Registry.AllOfType(typeof(WorldText)))
        {
            var wt = (WorldText)c;
            if (!wt.IsActiveAndEnabled || string.IsNullOrEmpty(wt.Text) || !InMask(cam, wt.GameObject)) continue;
            var t = wt.Transform;
            float lineHeight = wt.Size * MathF.Abs(t.LossyScale.Y);
            if (!view.Project(t.Position, lineHeight * MathF.Max(4, wt.Text.Length), out var screen, out float ppu, out float depth)) { culled++; continue; }
            AddItem(depth, wt.SortingOrder, DrawKind.Text, list.Texts.Count, OtherSequence);
            list.Texts.Add(new TextCommand
            {
                Text = wt.Text,
                Box = new Vector4(screen.X, screen.Y, 0, 0),
                PixelSize = lineHeight * ppu,
                Color = wt.Color,
                Outline = wt.Outline,
                Anchor = wt.Anchor,
                Rotation = view.ScreenAngle(t.Rotation),
            });
        }

        list.Culled += culled;
        EmitSorted(list);
    }

    private static bool InMask(Camera cam, GameObject obj) => (cam.CullingMask & (1 << (obj.Layer & 31))) != 0;

    // Particles, lines and texts come after every sprite of the same depth and order, in the order met.
    private long OtherSequence => long.MaxValue / 2 + _items.Count;

    private void AddItem(float depth, int order, DrawKind kind, int index, long sequence) =>
        _items.Add(new WorldItem { Key = SortKey(depth, order), Kind = kind, Index = index, Sequence = sequence });

    /// <summary>
    /// Depth rounded to 1e-4 and negated (far first), then order, packed so that comparing the
    /// keys as numbers compares (depth, order) as <see cref="float.CompareTo(float)"/> and
    /// <see cref="int.CompareTo(int)"/> would: both zeros are one depth and NaN sorts first.
    /// </summary>
    internal static ulong SortKey(float depth, int order)
    {
        float d = -MathF.Round(depth, 4) + 0f; // + 0 turns -0 into 0
        uint bits = float.IsNaN(d) ? 0u : BitConverter.SingleToUInt32Bits(d);
        if (!float.IsNaN(d)) bits = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)bits << 32) | (uint)(order ^ int.MinValue);
    }

    /// <summary>
    /// Puts the world's entries, already stored in the list in the order they were found, into
    /// its drawing order: far to near, then by sorting order; the same depth and order keep their
    /// sequence. Only the small items are sorted; the commands themselves are never copied again.
    /// </summary>
    private void EmitSorted(DrawList list)
    {
        var items = CollectionsMarshal.AsSpan(_items);
        items.Sort(ItemOrder);
        float order = 0;
        foreach (ref readonly var it in items) list.Place(it.Kind, it.Index, order++);
    }

    /// <summary>Keys: depth descending, order ascending (packed in one number), then sequence ascending; the sequence is unique, so the order is total.</summary>
    // A cached delegate: the sort's overload that takes a comparer boxes it on every call.
    private static readonly Comparison<WorldItem> ItemOrder = static (a, b) =>
        a.Key != b.Key ? (a.Key < b.Key ? -1 : 1) : a.Sequence.CompareTo(b.Sequence);

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>The camera's projection for one frame.</summary>
    private readonly struct View
    {
        private readonly Vector3 _pos;
        private readonly Quaternion _inv;
        private readonly float _camAngle;
        private readonly bool _ortho;
        private readonly float _orthoPpu;
        private readonly float _tanHalf;
        private readonly float _near;
        private readonly int _w, _h;

        public View(Camera cam, int width, int height)
        {
            _pos = cam.Transform.Position;
            _inv = Quaternion.Inverse(cam.Transform.Rotation);
            _camAngle = Angles.ZAngle(cam.Transform.Rotation) * Angles.Deg2Rad;
            _ortho = cam.Orthographic;
            _orthoPpu = height / (2f * MathF.Max(1e-4f, cam.OrthographicSize));
            _tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Angles.Deg2Rad);
            _near = cam.NearClip;
            _w = width;
            _h = height;
        }

        /// <summary>What the sprite index needs to pick the sprites this view may show.</summary>
        public SpriteQuery Query(Camera cam)
        {
            var rotation = cam.Transform.Rotation;
            return new SpriteQuery
            {
                CameraPosition = _pos,
                Orthographic = _ortho,
                OrthographicSize = _h / (2f * _orthoPpu),
                TanHalf = _tanHalf,
                Aspect = _w / (float)Math.Max(1, _h),
                NearClip = _near,
                Flat = MathF.Abs(rotation.X) < 1e-5f && MathF.Abs(rotation.Y) < 1e-5f,
                Angle = _camAngle,
            };
        }

        /// <summary>Screen point (top-left origin) of a world point; false when a circle of <paramref name="radius"/> around it is out of view.</summary>
        public bool Project(Vector3 world, float radius, out Vector2 screen, out float ppu, out float depth)
        {
            var c = Vector3.Transform(world - _pos, _inv);
            depth = c.Z;
            if (_ortho) ppu = _orthoPpu;
            else
            {
                if (c.Z < _near) { screen = default; ppu = 0; return false; }
                ppu = _h / (2f * c.Z * _tanHalf);
            }
            float x = _w * 0.5f + c.X * ppu;
            float y = _h * 0.5f - c.Y * ppu;
            screen = new Vector2(x, y);
            if (radius == float.MaxValue) return true;
            float r = radius * ppu;
            return x + r >= 0 && x - r <= _w && y + r >= 0 && y - r <= _h;
        }

        /// <summary>A world offset (y up) as a screen offset (y down), turned by the camera.</summary>
        public Vector2 Rotate(Vector2 v)
        {
            float cs = MathF.Cos(-_camAngle), sn = MathF.Sin(-_camAngle);
            var r = new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
            return new Vector2(r.X, -r.Y);
        }

        /// <summary>Clockwise screen rotation of an object's world turn about z.</summary>
        public float ScreenAngle(Quaternion rotation) => ScreenAngle(Angles.ZAngle(rotation) * Angles.Deg2Rad);

        /// <summary>The same for a world turn about z already in radians.</summary>
        public float ScreenAngle(float radians) => -(radians - _camAngle);
    }
}
