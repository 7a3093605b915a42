using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and its place in the
/// hierarchy. World values are derived and cached; a change marks the transform and its
/// descendants for recomputation.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3? localEulerHint;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    /// <summary>Told of every change of this transform's pose, or of an ancestor's (the physics keeps bodies in step with it).</summary>
    internal ITransformListener? listener;

    /// <summary>Counts changes of this transform or any ancestor, so that caches can tell when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The parent transform, or null at the root. Setting it keeps the world position.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current.parent is not null)
            {
                current = current.parent;
            }

            return current;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            localEulerHint = null;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerHint ?? Mathx.ToEuler(localRotation);
        set
        {
            localRotation = Mathx.Euler(value);
            localEulerHint = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>Rotation in world space as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => parent is null ? LocalEulerAngles : Mathx.ToEuler(Rotation);
        set
        {
            if (parent is null)
            {
                LocalEulerAngles = value;
            }
            else
            {
                Rotation = Mathx.Euler(value);
            }
        }
    }

    /// <summary>The scale in world space, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The object's forward axis (+z) in world space. Setting it turns the object to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value);
    }

    /// <summary>The object's right axis (+x) in world space.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Quaternion.Concatenate(Rotation, RotationBetween(Right, value));
    }

    /// <summary>The object's up axis (+y) in world space.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quaternion.Concatenate(Rotation, RotationBetween(Up, value));
    }

    /// <summary>The matrix from this object's space to world space (row vectors, System.Numerics order).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from world space to this object's space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'; null when none.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            Transform? current = this;
            foreach (var part in name.Split('/'))
            {
                current = current?.Find(part);
            }

            return current;
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Whether this transform is the given one or one of its descendants.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The position among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => parent is null ? GameObject.Scene.RootIndexOf(GameObject) : parent.children.IndexOf(this);

    /// <summary>Moves this transform to a position among its siblings, which changes draw order in interfaces.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.Version++;
    }

    /// <summary>Moves this transform to the front of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local values are kept. The object joins the parent's scene and activation.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Warning($"{GameObject.Path} cannot become a child of its own descendant {newParent.GameObject.Path}.");
            return;
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        SetParentInternal(newParent, worldPositionStays);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);
        }

        Lifecycle.RefreshActivation(GameObject);
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        _ = worldPositionStays;
        var gameObject = GameObject;
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.Version++;
        }
        else
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.Version++;
            if (newParent.GameObject.Scene != gameObject.Scene)
            {
                SetSceneRecursive(newParent.GameObject.Scene);
            }
        }
        else
        {
            gameObject.Scene.AddRoot(gameObject);
        }

        MarkDirty();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.owningScene = scene;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetSceneRecursive(scene);
        }
    }

    /// <summary>Detaches every child to the root, keeping their world poses.</summary>
    public void DetachChildren()
    {
        while (children.Count > 0)
        {
            children[^1].SetParent(null);
        }
    }

    /// <summary>A point from this object's space into world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A point from world space into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A direction from this object's space into world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A direction from world space into this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector from this object's space into world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Moves the object by a displacement in world space or in its own axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Turns the object by Euler angles in degrees, about its own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var turn = Mathx.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = Quaternion.Concatenate(turn, localRotation);
        }
        else
        {
            Rotation = Quaternion.Concatenate(Rotation, turn);
        }
    }

    /// <summary>Turns the object about an axis by an angle in degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Mathx.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = Quaternion.Concatenate(turn, localRotation);
        }
        else
        {
            Rotation = Quaternion.Concatenate(Rotation, turn);
        }
    }

    /// <summary>Turns the object about a world axis through a point, moving it around that point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Mathx.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    /// <summary>Turns the object so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Turns the object so that its forward axis points at a world point, up being +y.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the object so that its forward axis points at another transform.</summary>
    public void LookAt(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        LookAt(target.Position, Vector3.UnitY);
    }

    /// <summary>Copies the local pose (and interface layout) of another transform.</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        localEulerHint = source.localEulerHint;
        MarkDirty();
    }

    internal Vector3 RawLocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Marks this transform and every descendant for recomputation of world values.</summary>
    protected internal void MarkDirty()
    {
        Version++;
        listener?.TransformChanged();
        if (dirty)
        {
            return;
        }

        dirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = LocalPosition;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
        }

        dirty = false;
    }

    private static Quaternion RotationBetween(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
