/*
 * Keeps an object's place in a tree of transforms and converts between local and world space. Only
 * the local position, rotation and scale are stored; world values are worked out on each read by
 * recursing through the parents, so the cost grows with depth and a moved parent needs no update
 * of its children. World setters go the other way, turning the value into the parent's space
 * before storing it. SetParent keeps three things in step: the parent link, the child lists and,
 * for objects without a parent, the scene's root list.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. World space is left-handed: x right, y up, z away
/// from the camera. Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order, and each entry's parent should be this transform, so change the
    /// list and the link together.
    /// </summary>
    private readonly List<Transform> _children = new(2);
    private Quaternion _localRotation = Quaternion.Identity;

    public Vector3 localPosition { get; set; }

    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Room for this many children, so a parent that will take a known many does not grow as they arrive.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>How many children fit before the list grows; a copy is made with the same room.</summary>
    internal int childRoom => _children.Capacity;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => _localRotation = EulerMath.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    public Vector3 position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        // Needs the parent's full matrix inverted, so a write costs more than setting
        // localPosition.
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        // World is parent * local, so local is inverse(parent) * world; storing through
        // localRotation normalises it.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>World scale, exact when no parent is both rotated and non-uniformly scaled.</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    /// <summary>Row-vector matrix (v * M) from local to world space.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Row vectors apply the leftmost matrix first: scale, rotate, then move. With scale 2
            // and position (5,0,0), the point (1,0,0) goes to (7,0,0); moving first would give
            // (12,0,0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Uses rotation alone, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>
    /// The delta is along the parent's axes, not turned by this object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Starts at newParent itself, so parenting to self is refused too. It runs before anything
        // changes, so a throw leaves the tree as it was.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {name} under its own child {newParent!.name}.");
            }
        }
        // Read before relinking, because these getters go through the current parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        if (parent != null)
        {
            parent._children.Remove(this);
        }
        else
        {
            gameObject.scene?.roots.Remove(gameObject);
        }

        parent = newParent;
        if (newParent != null)
        {
            // Joins as the last sibling.
            newParent._children.Add(this);
            if (gameObject.scene != newParent.gameObject.scene)
            {
                gameObject.SetSceneRecursive(newParent.gameObject.scene);
            }
        }
        else
        {
            // An object with no scene joins the active one on becoming a root; otherwise it keeps
            // its scene.
            gameObject.scene ??= SceneManager.activeScene;
            gameObject.scene?.roots.Add(gameObject);
        }

        if (worldPositionStays)
        {
            // The new parent is already linked, so these setters solve for local values under it.
            // When worldPositionStays is false the local values stay and the world pose may jump.
            rotation = worldRot;
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives local 3, axis by axis.
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        // A root counts as having an active parent, so only its own state can switch it off.
        bool parentActive = newParent == null || newParent.gameObject.activeInHierarchy;
        gameObject.UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>
    /// A root gets its index in the scene's root list, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? gameObject.scene?.roots.IndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }
        parent._children.Remove(this);
        // The count is taken after the removal, so it is the append position: with three children,
        // int.MaxValue clamps to 2 and lands last.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t._children.Count; i++)
            {
                // The first match in sibling order wins; a later sibling of the same name is not
                // tried, even if the rest of the path fails.
                if (t._children[i].name == part)
                {
                    next = t._children[i];
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Unlike SetParent(null), this does not add the object to the scene's roots; its own children
    /// stay attached.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent._children.Remove(this);
            parent = null;
        }
        else
        {
            gameObject.scene?.roots.Remove(gameObject);
        }
    }

    /// <summary>Adds a cloned child without the world-pose bookkeeping of <see cref="SetParent"/>.</summary>
    internal void AttachClonedChild(Transform child)
    {
        // Sets both sides of the link but skips the cycle check, scene and active state, which are
        // left to the caller.
        child.parent = this;
        _children.Add(child);
    }

    internal void ClearChildrenForClone() => _children.Clear();

    internal override void ResetAfterClone()
    {
        // Clears the link only; no child list or root list is touched.
        parent = null;
    }

    /// <summary>
    /// A parent scale of about zero cannot be divided out, so the world scale is returned as it is
    /// instead of infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
