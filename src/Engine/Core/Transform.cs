/*
 * Keeps the parent-child tree of objects and turns local values into world ones. Local setters
 * store their value and call MarkDirty, which flags this node and its whole subtree. The next
 * world read goes through Refresh, which asks the parent for its world values first and so climbs
 * as far as there are stale nodes. World setters convert through the parent and end in the local
 * setters. SetParent relinks the tree, then tells the world about root changes and the scheduler
 * about a changed active state.
 */
using System.Numerics;

namespace LegionTrio.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are cached and
/// recomputed lazily after a change anywhere up the parent chain.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// A clean transform has only clean ancestors: Refresh reads the parent first, and marking
    /// reaches the whole subtree.
    /// </summary>
    private bool dirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal Transform(GameObject owner) { _ = owner; }

    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children, so parenting them later during play grows nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Bumped on every change of this transform or an ancestor; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised so that lengths do not drift as rotations are multiplied down the chain; the
        // value must not have zero length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            // With an unrotated parent at (10,0,0) and scale 2, a world value of (14,0,0) is
            // stored as (2,0,0).
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // Solves parent * local = value for local, the same product order that Refresh uses.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales down the chain (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        // Undoes TransformPoint backwards: translation, rotation, then scale. An axis with zero
        // scale has no inverse, so it yields 0 instead of a division by zero.
        return new Vector3(
            worldScale.X == 0 ? 0 : p.X / worldScale.X,
            worldScale.Y == 0 ? 0 : p.Y / worldScale.Y,
            worldScale.Z == 0 ? 0 : p.Z / worldScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            // With row vectors the leftmost factor applies first, so points are scaled, rotated
            // and then moved, as in TransformPoint.
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walks up from the new parent. A cycle would make Refresh and MarkDirtyDeep recurse
        // without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        var wasActive = GameObject.ActiveInHierarchy;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // World values must be read while the old parent is still linked; after relinking they
        // would be computed from the new one.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        World.OnRootChanged(GameObject, parent == null);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                // The fields are written directly so that the single MarkDirty below covers all
                // three, raising Version once.
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // Per-axis division inverts the scale product in Refresh: a world scale of 6 under
                // a parent scale of 2 becomes 3. A parent axis of 0 gives 0.
                localScale = new Vector3(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y, ps.Z == 0 ? 0 : scale.Z / ps.Z);
            }
        }
        MarkDirty();

        var nowActive = GameObject.ActiveInHierarchy;
        // Reported last, once links and local values are final, and only when the move actually
        // switched the object on or off.
        if (wasActive != nowActive) World.Scheduler.OnHierarchyActiveChanged(GameObject, nowActive);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        // Closer than about 1e-6 units there is no usable direction to normalise, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>
    /// Removes this transform from its parent's list and leaves its own children and Parent alone.
    /// World.Destroy walks children from last to first because each destroyed child shrinks that
    /// list here.
    /// </summary>
    internal void DetachChildrenForDestroy() => Parent?.children.Remove(this);

    private void MarkDirty()
    {
        // Version must rise on every change, so the subtree is visited even when this node is
        // already dirty.
        Version++;
        if (dirty) { foreach (var c in children) c.MarkDirtyDeep(); return; }
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void MarkDirtyDeep()
    {
        Version++;
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void Refresh()
    {
        if (!dirty) return;
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            var pr = Parent.Rotation;
            var ps = Parent.LossyScale;
            // Example: a parent at (10,0,0) with yaw 90 and scale 2, and a local position of
            // (0,0,3). Scaling gives (0,0,6), the yaw turns it to (6,0,0), and the world position
            // is (16,0,0).
            worldPosition = Parent.Position + Vector3.Transform(localPosition * ps, pr);
            worldRotation = Quaternion.Normalize(pr * localRotation);
            worldScale = ps * localScale;
        }
        dirty = false;
    }
}
