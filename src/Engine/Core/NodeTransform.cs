using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place in the hierarchy.
/// Right-handed, y up; the forward direction is +Z of the node. World values are cached and
/// recomputed lazily after any change up the chain.
/// </summary>
public sealed class NodeTransform
{
    private readonly List<NodeTransform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal NodeTransform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public NodeTransform? Parent { get; private set; }
    public IReadOnlyList<NodeTransform> ChildNodes => _children;

    // Engine loops walk this to avoid boxing an enumerator per call.
    internal List<NodeTransform> ChildList => _children;

    /// <summary>Bumped whenever this node's world pose may have changed (renderer caches use it).</summary>
    public int Version { get; private set; }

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

    public void PlaceLocal(Vector3 position) => LocalPosition = position;
    public void OrientLocal(Quaternion rotation) => LocalRotation = rotation;
    public void ScaleLocal(Vector3 scale) => LocalScale = scale;

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), each in 0..360.</summary>
    public Vector3 LocalAngles
    {
        get => SpatialMath.AnglesFromRotation(_localRotation);
        set => LocalRotation = SpatialMath.RotationFromAngles(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: <c>Vector3.Transform(p, WorldMatrix)</c>).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _dirty = false;
            }

            return _world;
        }
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => PlaceWorld(value);
    }

    public void PlaceWorld(Vector3 position)
    {
        if (Parent == null)
        {
            LocalPosition = position;
            return;
        }

        Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
        LocalPosition = Vector3.Transform(position, inv);
    }

    public Quaternion WorldRotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.WorldRotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    public void OrientWorld(Quaternion rotation) => WorldRotation = rotation;

    /// <summary>Lossy world scale (product of the chain's local scales).</summary>
    public Vector3 WorldScale => Parent == null ? _localScale : _localScale * Parent.WorldScale;

    public Vector3 ForwardDirection => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, WorldRotation));
    public Vector3 UpDirection => Vector3.Normalize(Vector3.Transform(SpatialMath.Up, WorldRotation));
    public Vector3 RightDirection => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, WorldRotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Moves this node under <paramref name="newParent"/> (or to the root), keeping its world pose.</summary>
    public void Reparent(NodeTransform? newParent) => SetParent(newParent, keepWorldPose: true);

    public void SetParent(NodeTransform? newParent, bool keepWorldPose)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var n = newParent; n != null; n = n.Parent)
        {
            if (n == this)
            {
                throw new InvalidOperationException("A node cannot become its own descendant.");
            }
        }

        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = WorldScale;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        if (keepWorldPose)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(newParent.WorldMatrix, out var inv);
                _localPosition = Vector3.Transform(worldPos, inv);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.WorldRotation) * worldRot);
                var ps = newParent.WorldScale;
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }

        MarkDirty();
        Object.World.Graph.OnParentChanged(Object);
    }

    internal void DetachChildForDestroy(NodeTransform child) => _children.Remove(child);

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        foreach (var c in _children)
        {
            c.MarkDirty();
        }
    }
}
