using System.Numerics;
using ArcadeHall.Engine.Mathematics;

namespace ArcadeHall.Engine.Scene;

/// <summary>
/// Position, rotation and scale of one scene object, local to its parent. World values are derived from the
/// parent chain and cached until a local value up the chain changes. Axes: x right, y up, z forward.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _dirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    private readonly List<SceneObject> _children;

    internal Transform(SceneObject owner, List<SceneObject> children)
    {
        SceneObject = owner;
        _children = children;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>False once the object is destroyed; kept here so per-frame readers of the pose need not reach the object.</summary>
    internal bool IsAlive { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set => LocalRotation = Parent is { } p ? Quaternion.Conjugate(p.Rotation) * value : value;
    }

    /// <summary>World scale, ignoring any skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Euler angles in degrees (pitch about x, yaw about y, roll about z), applied yaw, pitch, roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // World rotations are kept normalised, so their conjugate is their inverse.
        var local = Vector3.Transform(world - _position, Quaternion.Conjugate(_rotation));
        return new Vector3(SafeDivide(local.X, _lossyScale.X), SafeDivide(local.Y, _lossyScale.Y), SafeDivide(local.Z, _lossyScale.Z));
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Model matrix (scale, rotate, translate) for renderers.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    /// <summary>Counts the times the world pose went stale: while it stays the same, nothing derived from the pose has changed.</summary>
    internal int Version { get; private set; }

    /// <summary>The world pose waits to be worked out again: <see cref="Version"/> moves on only once it has been.</summary>
    internal bool IsStale => _dirty;

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++) _children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (Parent is { } p)
        {
            _position = p.TransformPoint(_localPosition);
            _rotation = Quaternion.Normalize(p.Rotation * _localRotation);
            _lossyScale = p.LossyScale * _localScale;
        }
        else
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        _dirty = false;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
