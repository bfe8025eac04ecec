using System.Numerics;

namespace Corebreaker.Platform.Physics;

/// <summary>A rectangle centred on the collider's offset, turned with its object and scaled by the lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public BoxCollider() : base(ShapeKind.Box) { }

    /// <summary>Width and height before scaling.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0) || !(value.Y >= 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be finite and not negative.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    private protected override void ComputeShape(Vector2 scale) => WHalf = _size * scale * 0.5f;
}
