using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place in the
/// hierarchy. The world is left-handed: +X right, +Y up, +Z forward; a positive yaw turns
/// forward towards +X. Euler angles are degrees, applied roll (Z), then pitch (X), then yaw (Y).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // The world pose, kept until this transform or a parent changes. A dirty transform's children are
    // always dirty too (a child is only made clean after its parent), so marking stops at the first
    // transform that is dirty already.
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform's own pose (physics uses it to spot teleports).</summary>
    public int Version { get; private set; }

    /// <summary>When this transform last changed, on the runtime's one ever-rising change counter: a
    /// stamp above a recorded counter value means "changed since then", which lets physics tell in one
    /// walk up the parents whether anything above an object moved it.</summary>
    internal long Stamp { get; private set; }

    /// <summary>Static colliders on this object and below it. While there are any, a change here is also
    /// counted on the runtime's static-pose counter, so physics looks for moved static colliders only
    /// when one can have moved.</summary>
    internal int StaticWatchers { get; private set; }

    public Transform GetChild(int index) => children[index];

    /// <summary>The direct child named <paramref name="name"/>, active or not; a path "a/b" walks down.</summary>
    public Transform? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0)
        {
            return Find(name[..slash])?.Find(name[(slash + 1)..]);
        }
        foreach (var c in children)
        {
            if (c.GameObject.Name == name && !c.GameObject.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Normalized(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : MathUtil.Multiply(Quaternion.Inverse(Parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    public Vector3 Forward => MathUtil.Rotate(Rotation, Vector3.UnitZ);
    public Vector3 Right => MathUtil.Rotate(Rotation, Vector3.UnitX);
    public Vector3 Up => MathUtil.Rotate(Rotation, Vector3.UnitY);

    /// <summary>Moves and turns the object in world space in one go.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // The same sums as setting Position, then Rotation, with one change marked where there were two:
        // every traffic car and walker is placed so every frame.
        if (Parent is { } parent)
        {
            position = parent.InverseTransformPoint(position);
            rotation = MathUtil.Multiply(Quaternion.Inverse(parent.Rotation), rotation);
        }
        localPosition = position;
        localRotation = Normalized(rotation);
        Touch();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + MathUtil.Rotate(Rotation, local * LossyScale);

    public Vector3 TransformDirection(Vector3 local) => MathUtil.Rotate(Rotation, local);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var p = MathUtil.Rotate(Quaternion.Inverse(Rotation), world - Position);
        return new Vector3(Div(p.X, scale.X), Div(p.Y, scale.Y), Div(p.Z, scale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => MathUtil.Rotate(Quaternion.Inverse(Rotation), world);

    /// <summary>Turns the object so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = MathUtil.LookRotation(worldPoint - Position, Vector3.UnitY);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = MathUtil.Multiply(localRotation, MathUtil.FromEuler(eulerDegrees));

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot be parented under itself");
            }
        }
        var pos = Position;
        var rot = Rotation;
        var owner = GameObject;
        if (Parent is null)
        {
            owner.Scene.RemoveRoot(owner);
        }
        else
        {
            Parent.children.Remove(this);
            Parent.AddStaticWatchers(-StaticWatchers);
        }
        Parent = parent;
        if (parent is null)
        {
            owner.Scene.AddRoot(owner);
        }
        else
        {
            parent.children.Add(this);
            parent.AddStaticWatchers(StaticWatchers);
            owner.Scene.MoveSubtree(owner, parent.GameObject.Scene);
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }
        Touch();
        // Asks for a wake pass if the move switched on something still waiting to wake or start.
        owner.RefreshLiveInSubtree();
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>True when this transform or any parent changed after <paramref name="stamp"/>, a value of
    /// <see cref="EngineRuntime.TransformStamp"/> read earlier: one walk up the parents, no allocation.</summary>
    public bool HasChangedSince(long stamp) => ChangedSince(stamp);

    /// <summary>True when this transform or any parent changed after <paramref name="stamp"/>;
    /// the walk stops below <paramref name="stopAt"/> (exclusive), or at the root.</summary>
    internal bool ChangedSince(long stamp, Transform? stopAt = null)
    {
        for (var t = this; t is not null && t != stopAt; t = t.Parent)
        {
            if (t.Stamp > stamp)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Counts static colliders joining (+) or leaving (−) this object, up the parents.</summary>
    internal void AddStaticWatchers(int delta)
    {
        if (delta == 0)
        {
            return;
        }
        for (var t = this; t is not null; t = t.Parent)
        {
            t.StaticWatchers += delta;
        }
    }

    /// <summary>Brings the kept world pose up to date: the same sums as composing the parents' poses on
    /// every read, done once per change.</summary>
    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        if (Parent is not { } parent)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.EnsureWorld();
            worldPosition = parent.worldPosition + MathUtil.Rotate(parent.worldRotation, localPosition * parent.worldScale);
            worldRotation = MathUtil.Multiply(parent.worldRotation, localRotation);
            worldScale = parent.worldScale * localScale;
        }
        worldDirty = false;
    }

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    private void Touch()
    {
        MarkWorldDirty();
        Version++;
        var runtime = Engine.Current;
        Stamp = runtime.NextTransformStamp();
        if (StaticWatchers > 0)
        {
            runtime.StaticPoseChanges++;
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    // A zero or broken quaternion (an unset rotation value) means "no rotation", never NaN poses.
    private static Quaternion Normalized(Quaternion q)
    {
        var lengthSquared = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? MathUtil.Normalize(q) : Quaternion.Identity;
    }
}
