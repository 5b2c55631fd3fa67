using System.Numerics;

namespace Atelier.Engine;

/// <summary>Position, rotation and scale relative to a parent, with ordered children and world accessors.</summary>
public class Transform : Component
{
    private readonly List<Transform> m_children = new();
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    /// <summary>The parent transform, or null at a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => m_children;

    /// <summary>How many children this transform has.</summary>
    public int ChildCount => m_children.Count;

    /// <summary>The topmost parent.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Bumped whenever this transform or a parent moves, so caches of world values can tell.</summary>
    public int Version => m_localVersion + (Parent?.Version ?? 0);

    private int m_localVersion;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            m_localVersion++;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            m_localVersion++;
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            m_localVersion++;
        }
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? m_localPosition : Parent.TransformPoint(m_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? m_localRotation : Quaternion.Normalize(Parent.Rotation * m_localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The approximate world scale (exact without rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? m_localScale : Parent.LossyScale * m_localScale;

    /// <summary>Local rotation as angles in degrees (see <see cref="Mathematics.EngineMath.Euler"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.EngineMath.ToEuler(m_localRotation);
        set => LocalRotation = Mathematics.EngineMath.Euler(value);
    }

    /// <summary>World rotation as angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Mathematics.EngineMath.ToEuler(Rotation);
        set => Rotation = Mathematics.EngineMath.Euler(value);
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world matrix (row vectors: a point times this matrix gives the world point).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>Sets position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var world = Vector3.Transform(point * m_localScale, m_localRotation) + m_localPosition;
        return Parent is null ? world : Parent.TransformPoint(world);
    }

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var local = Parent is null ? point : Parent.InverseTransformPoint(point);
        return Vector3.Transform(local - m_localPosition, Quaternion.Inverse(m_localRotation)) / SafeScale(m_localScale);
    }

    /// <summary>Rotates a local direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates a world direction into local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Maps a local vector (with scale, without position) to world space.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        var world = Vector3.Transform(vector * m_localScale, m_localRotation);
        return Parent is null ? world : Parent.TransformVector(world);
    }

    /// <summary>Turns so that +Z points at a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns so that +Z points at a world point with the given up hint.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var forward = target - Position;
        if (forward.LengthSquared() > 1e-12f)
        {
            Rotation = Mathematics.EngineMath.LookRotation(forward, up);
        }
    }

    /// <summary>Moves by an offset in local or world axes.</summary>
    public void Translate(Vector3 offset, bool inWorldSpace = false) => Position += inWorldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns by angles in degrees around the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = m_localRotation * Mathematics.EngineMath.Euler(eulerDegrees);

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => m_children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.m_children.FirstOrDefault(child => child.GameObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>True when this transform is the other one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>This transform's index among its siblings.</summary>
    public int GetSiblingIndex() => Parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent.m_children.IndexOf(this);

    /// <summary>Moves this transform among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        Parent.m_children.Remove(this);
        Parent.m_children.Insert(Math.Clamp(index, 0, Parent.m_children.Count), this);
    }

    /// <summary>Draws last among its siblings (on top, for the canvas).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Draws first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents, keeping the world pose unless told otherwise; a null parent makes a root of the parent's scene.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own child {parent.GameObject.Name}.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        var oldScene = GameObject.Scene;

        if (Parent is null)
        {
            oldScene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent.m_children.Remove(this);
        }

        Parent = parent;
        var newScene = parent is null ? oldScene : parent.GameObject.Scene;
        if (parent is null)
        {
            newScene?.AddRoot(GameObject);
        }
        else
        {
            parent.m_children.Add(this);
        }

        SetSceneRecursive(newScene);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / SafeScale(parentScale);
        }

        m_localVersion++;
        Runtime.CurrentOrNull?.Lifecycle.OnReparented(GameObject, wasActive, oldScene);
    }

    internal void DetachFromParent()
    {
        Parent?.m_children.Remove(this);
        Parent = null;
    }

    internal void SetSceneRecursive(SceneRecord? scene)
    {
        GameObject.Scene = scene;
        foreach (var child in m_children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void AdoptChildrenFrom(Transform other)
    {
        Parent = other.Parent;
        if (Parent is not null)
        {
            var index = Parent.m_children.IndexOf(other);
            Parent.m_children[index] = this;
        }

        foreach (var child in other.m_children)
        {
            child.Parent = this;
            m_children.Add(child);
        }

        other.m_children.Clear();
        other.Parent = null;
        CopyEngineStateFrom(other);
    }

    internal override void CopyEngineStateFrom(Component original)
    {
        var source = (Transform)original;
        m_localPosition = source.m_localPosition;
        m_localRotation = source.m_localRotation;
        m_localScale = source.m_localScale;
        m_localVersion++;
    }

    internal void AddChildForCopy(Transform child)
    {
        child.Parent = this;
        m_children.Add(child);
    }

    private static Vector3 SafeScale(Vector3 scale) => new(
        MathF.Abs(scale.X) < 1e-12f ? 1e-12f : scale.X,
        MathF.Abs(scale.Y) < 1e-12f ? 1e-12f : scale.Y,
        MathF.Abs(scale.Z) < 1e-12f ? 1e-12f : scale.Z);
}
