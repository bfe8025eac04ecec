using System.Numerics;

namespace Corebreaker.Platform.Physics;

/// <summary>A circle centred on the collider's offset, scaled by the larger of the object's |scale.x| and |scale.y|.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public CircleCollider() : base(ShapeKind.Circle) { }

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider's radius must be finite and not negative.");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override void ComputeShape(Vector2 scale) => WRadius = _radius * MathF.Max(scale.X, scale.Y);
}
