using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// The rectangle every scene object has. Coordinates are y-up. The parent's rectangle, scaled by the
/// anchors, gives the anchor rectangle; the object's size is the anchor rectangle's size plus
/// <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the point of the anchor
/// rectangle that matches the pivot. A root object measures from a zero-sized parent at the origin, so its
/// size is its size delta and its local position its anchored position.
/// </summary>
public sealed class RectTransform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _localScale = Vector2.One;
    float _localRotation;

    // Derived values, recomputed on demand. A dirty transform always has dirty descendants, so a clean one
    // can trust its ancestors.
    bool _dirty = true;
    Rect _rect;
    Vector2 _localPosition;
    Matrix3x2 _localMatrix;
    Matrix3x2 _worldMatrix;

    internal RectTransform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public RectTransform? Parent => SceneObject.Parent?.Transform;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about the screen's normal in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set => Set(ref _localRotation, value); }

    /// <summary>The lower-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>The upper-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect { get { Refresh(); return _rect; } }

    /// <summary>The rectangle's size (width, height) before scale.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the parent's space, before this object's scale and rotation.</summary>
    public Rect RectInParent
    {
        get
        {
            Refresh();
            return _rect with { X = _rect.X + _localPosition.X, Y = _rect.Y + _localPosition.Y };
        }
    }

    /// <summary>Where the pivot lies in the parent's space. Setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get { Refresh(); return _localPosition; }
        set
        {
            Refresh();
            var anchorReference = _localPosition - _anchoredPosition;
            AnchoredPosition = value - anchorReference;
        }
    }

    public Matrix3x2 LocalMatrix { get { Refresh(); return _localMatrix; } }

    /// <summary>Maps this rectangle's space to world (root) space.</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return _worldMatrix; } }

    /// <summary>The pivot in world space.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parentWorld = Parent?.WorldMatrix ?? Matrix3x2.Identity;
            if (Matrix3x2.Invert(parentWorld, out var toParent)) LocalPosition = Vector2.Transform(value, toParent);
        }
    }

    /// <summary>The world scale, exact while no ancestor combines rotation with non-uniform scale.</summary>
    public Vector2 LossyScale => Decompose(WorldMatrix).Scale;

    /// <summary>The world rotation in degrees.</summary>
    public float Rotation => Decompose(WorldMatrix).Degrees;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>World to local; a collapsed (zero-scale) transform answers the origin.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Writes the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Gives the rectangle this size whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var anchorSpan = AnchorSpan();
        SizeDelta = size - anchorSpan;
    }

    /// <summary>Anchors, pivot and offsets that make the rectangle fill its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Copies every authored field of <paramref name="other"/>.</summary>
    public void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        MarkDirty();
    }

    /// <summary>Sets scale, rotation and position so that the world placement equals <paramref name="world"/>.</summary>
    internal void SetWorldMatrix(Matrix3x2 world)
    {
        var parentWorld = Parent?.WorldMatrix ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parentWorld, out var toParent)) return;
        var (scale, degrees) = Decompose(world * toParent);
        if (scale.X == 0f || scale.Y == 0f) return;
        _localScale = scale;
        _localRotation = degrees;
        MarkDirty();
        LocalPosition = (world * toParent).Translation;
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    Vector2 AnchorSpan()
    {
        var parentSize = Parent?.Rect.Size ?? Vector2.Zero;
        return parentSize * (_anchorMax - _anchorMin);
    }

    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        var parent = Parent;
        var parentRect = parent?.Rect ?? default;
        var anchorLow = parentRect.Min + parentRect.Size * _anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * _anchorMax;
        var size = anchorHigh - anchorLow + _sizeDelta;
        _rect = new Rect(-_pivot * size, size);
        _localPosition = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;
        _localMatrix = Matrix3x2.CreateScale(_localScale)
            * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition);
        _worldMatrix = parent is null ? _localMatrix : _localMatrix * parent.WorldMatrix;
        _dirty = false;
    }

    static (Vector2 Scale, float Degrees) Decompose(Matrix3x2 m)
    {
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scaleX == 0f) return (Vector2.Zero, 0f);
        var degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var scaleY = m.GetDeterminant() / scaleX;
        return (new Vector2(scaleX, scaleY), degrees);
    }
}
