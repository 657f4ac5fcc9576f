using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepwave.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale relative to a parent, with ordered
/// children. World space has y up; the screen-space interface layer uses reference pixels with y down.
/// </summary>
public sealed class Transform
{
    // Most objects in play (shots, debris) never have children: they share one empty list until they do.
    static readonly List<Transform> none = new(0);
    List<Transform> children = none;
    Transform? parentValue;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    Vector3 localPosition;
    /// <summary>The component flying it straight (<see cref="Component.FlyStraight"/>), whose flight keeps a copy of its place; null when none.</summary>
    internal Component? flownBy;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            if (flownBy != null) World.Current.FlightMoved(flownBy);
        }
    }

    /// <summary>Where a straight flight took it, the flight keeping the same place itself.</summary>
    internal void FlyTo(Vector3 place) => localPosition = place;
    float rotationDeg;
    // The turn's sine and cosine, worked out when a point is first carried through the turn rather
    // than when it is set: most objects that turn (shots aimed at their target) carry no children.
    float cos = 1, sin;
    float turnOfSinCos;

    public float LocalRotation
    {
        get => rotationDeg;
        set => rotationDeg = value;
    }

    void TurnSinCos()
    {
        if (turnOfSinCos == rotationDeg) return;
        turnOfSinCos = rotationDeg;
        var r = rotationDeg * MathF.PI / 180f;
        (sin, cos) = MathF.SinCos(r);
    }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parentValue;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 Position
    {
        get => parentValue == null ? LocalPosition : parentValue.TransformPoint(LocalPosition);
        set => LocalPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => parentValue == null ? LocalRotation : parentValue.Rotation + LocalRotation;
        set => LocalRotation = parentValue == null ? value : value - parentValue.Rotation;
    }

    /// <summary>The scale in the world: the chain's scales multiplied from the top of the scene down.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = parentValue;
            if (p == null) return LocalScale;
            // Most scaled things hang one level below a root (enemy parts, beams on their holder).
            return (p.parentValue == null ? p.LocalScale : p.LossyScale) * LocalScale;
        }
    }

    /// <summary>The x and y of <see cref="LossyScale"/>, multiplied in the same order.</summary>
    internal Vector2 LossyScaleOnPlane
    {
        get
        {
            var own = new Vector2(LocalScale.X, LocalScale.Y);
            var p = parentValue;
            if (p == null) return own;
            return (p.parentValue == null ? new Vector2(p.LocalScale.X, p.LocalScale.Y) : p.LossyScaleOnPlane) * own;
        }
    }

    /// <summary>The local up direction in world space (y axis turned by the rotation).</summary>
    public Vector3 Up
    {
        get { var r = Rotation * MathF.PI / 180f; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
        set => Rotation = MathF.Atan2(-value.X, value.Y) * 180f / MathF.PI;
    }

    public Vector3 Right
    {
        get { var r = Rotation * MathF.PI / 180f; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = new Vector2(local.X, local.Y);
        float z = local.Z;
        for (var t = this; t != null; t = t.parentValue)
        {
            if (t.rotationDeg != 0) t.TurnSinCos();
            p = t.ToParent(p);
            z = t.LocalPosition.Z + z * t.LocalScale.Z;
        }
        return new Vector3(p, z);
    }

    /// <summary>A point on the plane carried into the world, as <see cref="TransformPoint"/> carries it:
    /// the depth never moves a point across the plane, so areas need not carry it.</summary>
    internal Vector2 TransformPointOnPlane(Vector2 local)
    {
        var p = local;
        for (var t = this; t != null; t = t.parentValue)
        {
            if (t.rotationDeg != 0) t.TurnSinCos();
            p = t.ToParent(p);
        }
        return p;
    }

    /// <summary>Carries points given in this transform's space into the world, in place.</summary>
    /// <remarks>Level by level rather than point by point: each point takes the same steps as
    /// <see cref="TransformPoint"/> would give it, so the corners come out the same to the last bit.</remarks>
    internal void CarryToWorld(Span<Vector2> points)
    {
        for (var t = this; t != null; t = t.parentValue)
        {
            if (t.rotationDeg != 0) t.TurnSinCos();
            for (int i = 0; i < points.Length; i++) points[i] = t.ToParent(points[i]);
        }
    }

    // One level up on the plane: a point in this transform's space into its parent's, the turn's
    // sine and cosine already worked out.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector2 ToParent(Vector2 local)
    {
        float x = local.X * LocalScale.X, y = local.Y * LocalScale.Y;
        var at = LocalPosition;
        return rotationDeg == 0
            ? new Vector2(at.X + x, at.Y + y)
            : new Vector2(at.X + (x * cos - y * sin), at.Y + (x * sin + y * cos));
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentValue == null ? world : parentValue.InverseTransformPoint(world);
        var d = p - LocalPosition;
        if (rotationDeg != 0) TurnSinCos();
        var unrotated = rotationDeg == 0 ? d : new Vector3(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos, d.Z);
        return Unscale(unrotated, LocalScale);
    }

    // Undoes a scale, a flattened axis giving zero. Most transforms are unscaled, and a division by
    // one gives back what it divided, to the bit.
    static Vector3 Unscale(Vector3 v, Vector3 scale)
    {
        if (scale == Vector3.One) return v;
        if (scale.X != 0 && scale.Y != 0 && scale.Z != 0) return v / scale;
        return new Vector3(Div(v.X, scale.X), Div(v.Y, scale.Y), Div(v.Z, scale.Z));
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        for (var t = newParent; t != null; t = t.parentValue)
            if (t == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        bool wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        parentValue?.children.RemoveNewestFirst(this);
        parentValue = newParent;
        GameObject.RefreshActiveChain();
        newParent?.OwnChildren().Add(this);
        World.Current.Scenes.ParentChanged(GameObject);
        if (flownBy != null) World.Current.FlightMoved(flownBy);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            LocalScale = Unscale(worldScale, newParent?.LossyScale ?? Vector3.One);
        }
        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) World.Current.HierarchyActivationChanged(GameObject, isActive);
    }

    List<Transform> OwnChildren() => children == none ? children = new List<Transform>(2) : children;

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? World.Current.Scenes.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null) { World.Current.Scenes.SetRootIndex(GameObject, index); return; }
        parentValue.children.Remove(this);
        parentValue.OwnChildren().Insert(Math.Clamp(index, 0, parentValue.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        foreach (var c in children) if (c.GameObject.Name == childName) return c;
        return null;
    }

    internal void DetachForDestroy()
    {
        parentValue?.children.RemoveNewestFirst(this);
        parentValue = null;
        GameObject.RefreshActiveChain();
    }
}
