using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent, with the ordered list of children.
/// </summary>
/// <remarks>
/// Vectors are row vectors (System.Numerics): world = local × <see cref="LocalToWorldMatrix"/>. World writes go
/// through the parent's inverse. Rotations are quaternions; Euler angles are degrees applied z, x, then y and read
/// back in [0, 360).
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }

    public string Name
    {
        get => Entity.Name;
        set => Entity.Name = value;
    }

    public Transform? Parent { get; private set; }

    /// <summary>The entity's rect transform when it has one (UI layout), else null.</summary>
    public RectTransform? RectTransform { get; internal set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal Transform[] ChildrenSnapshot() => _children.ToArray();

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            ThrowIfNaN(value);
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EngineMath.ToEuler(_localRotation);
        set => LocalRotation = EngineMath.FromEuler(value);
    }

    /// <summary>Local scale; zero (a flip squeezed flat) and negative (mirrored) are allowed.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            ThrowIfNaN(value);
            _localScale = value;
            MarkDirty();
        }
    }

    // ---- world values ----

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Invert(LocalToWorldMatrix);

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            ThrowIfNaN(value);
            LocalPosition = Parent is null ? value : Vector3.Transform(value, Invert(Parent.LocalToWorldMatrix));
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => EngineMath.ToEuler(Rotation);
        set => Rotation = EngineMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorldMatrix));
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>Moves by a vector along the world axes or the entity's own axes.</summary>
    public void Translate(Vector3 by, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) Position += by;
        else Position += TransformDirection(by);
    }

    /// <summary>Turns by Euler degrees about the entity's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = EngineMath.FromEuler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = Quaternion.Concatenate(q, _localRotation);
        else Rotation = Quaternion.Concatenate(Rotation, q);
    }

    // ---- hierarchy ----

    /// <summary>Reparents keeping the world placement (position, rotation, scale).</summary>
    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> false the local values are kept instead.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent) return;
        if (parent is not null)
        {
            if (parent.Entity.IsDead) throw new InvalidOperationException("Cannot parent under a destroyed entity.");
            for (var t = parent; t is not null; t = t.Parent)
                if (t == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }

        Scene oldScene = Entity.Scene;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = Entity.ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else Entity.RootSceneField?.RemoveRoot(Entity);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Entity.Scene = null!;
        }
        else
        {
            // A detached entity stays in the scene its old root was in.
            oldScene.AddRoot(Entity);
        }

        if (worldPositionStays)
        {
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation)));
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
            _localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, Invert(parent.LocalToWorldMatrix));
        }
        MarkDirty();

        bool isActive = Entity.ActiveInHierarchy;
        if (wasActive != isActive && Entity.ActiveSelf) Entity.PropagateActiveChange(isActive);
        RectTransform?.ParentChanged(worldPositionStays);
    }

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    public int GetSiblingIndex() => Parent is null ? Entity.Scene.IndexOfRoot(Entity) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Entity.Scene.MoveRootTo(Entity, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or by a "a/b/c" path of direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty already: reading a child recomputes its parent first.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    private static void ThrowIfNaN(Vector3 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z))
            throw new ArgumentException("A transform value cannot be NaN.");
    }
}
