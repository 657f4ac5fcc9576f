using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepwave.Engine;

/// <summary>
/// A trigger area. Overlaps with other enabled areas are reported as contacts beginning and ending
/// (OnTriggerEnter, OnTriggerExit) to the components of both objects.
/// </summary>
public abstract class Collider : Component
{
    internal int id = -1;
    internal int slot = -1;
    /// <summary>The world shape's bounding box, as last computed.</summary>
    internal Bounds box;

    internal struct Bounds
    {
        public float MinX, MaxX, MinY, MaxY;
    }

    public Vector2 Offset;
    /// <summary>Collision layer, 0 to 31; which layers meet is set on the physics world.</summary>
    public int Layer;

    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>Recomputes the world shape and its bounding box from the transform, and returns the box.</summary>
    internal abstract Bounds UpdateWorldShape();

    internal override void EngineEnable() => World.Current.Physics.Add(this);
    internal override void EngineDisable() => World.Current.Physics.Remove(this);

    /// <summary>Whether the world shapes of two areas overlap, as last computed.</summary>
    internal static bool Overlap(Collider a, Collider b)
    {
        if (a is CircleCollider ca)
        {
            if (b is CircleCollider cb) return Geometry.CircleCircle(ca.worldCenter, ca.worldRadius, cb.worldCenter, cb.worldRadius);
            return CircleMeetsPolygon(ca, (PolygonShape)b);
        }
        var pa = (PolygonShape)a;
        if (b is CircleCollider cb2) return CircleMeetsPolygon(cb2, pa);
        return Geometry.PolygonPolygon(pa.WorldPoints, ((PolygonShape)b).WorldPoints);
    }

    static bool CircleMeetsPolygon(CircleCollider c, PolygonShape p) =>
        !p.PlainlyClearOf(c.worldCenter, c.worldRadius) && Geometry.CirclePolygon(c.worldCenter, c.worldRadius, p.WorldPoints);

    /// <summary>Whether a world point lies inside the area.</summary>
    public bool OverlapPoint(Vector2 p)
    {
        UpdateWorldShape();
        if (this is CircleCollider c) return Vector2.DistanceSquared(p, c.worldCenter) <= c.worldRadius * c.worldRadius;
        return Geometry.PointInPolygon(p, ((PolygonShape)this).WorldPoints);
    }
}

/// <summary>A circular trigger area, scaled by the larger of its transform's scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;
    internal Vector2 worldCenter;
    internal float worldRadius;

    /// <summary>Whether the circle sits on its own object's centre at the top of the scene, as most in play do (shots, enemies).</summary>
    internal bool AtRoot => Transform.Parent == null && Offset == Vector2.Zero;

    internal override Bounds UpdateWorldShape()
    {
        var t = Transform;
        return AtRoot ? Place(t.LocalPosition, t.LocalScale) : Place(t.TransformPointOnPlane(Offset), t.LossyScaleOnPlane);
    }

    /// <summary>Sets the world circle from its centre and its transform's scale in the world, and returns its box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Bounds Place(Vector3 p, Vector3 s) => Place(new Vector2(p.X, p.Y), new Vector2(s.X, s.Y));

    /// <remarks>The box is returned as made, not read back from the area: a read that spans several
    /// writes just made waits for them to reach the cache.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Bounds Place(Vector2 p, Vector2 s)
    {
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        worldCenter = p;
        worldRadius = r;
        var b = new Bounds { MinX = p.X - r, MaxX = p.X + r, MinY = p.Y - r, MaxY = p.Y + r };
        box = b;
        return b;
    }
}

/// <summary>A trigger area with corners, turned and scaled by its transform.</summary>
public abstract class PolygonShape : Collider
{
    Vector2[] world;
    readonly ShapeSource source;
    readonly OuterEdges outer;

    /// <param name="corners">How many corners it has, if always the same: their world places are then made with the area, not at its first use.</param>
    protected PolygonShape(int corners = 0)
    {
        world = new Vector2[corners];
        source = new ShapeSource(corners);
        outer = new OuterEdges(corners);
    }

    internal ReadOnlySpan<Vector2> WorldPoints => world;

    /// <summary>Whether a circle is plainly clear of the area, as last computed; false when it may touch.</summary>
    internal bool PlainlyClearOf(Vector2 center, float radius) => outer.Clear(center, radius, world, AlwaysConvex);

    protected abstract ReadOnlySpan<Vector2> LocalPoints { get; }

    /// <summary>Whether its corners always make a convex outline.</summary>
    protected virtual bool AlwaysConvex => false;

    internal override Bounds UpdateWorldShape()
    {
        var local = LocalPoints;
        var t = Transform;
        if (!source.Changed(t, local, Offset)) return box;
        if (world.Length != local.Length) world = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) world[i] = local[i] + Offset;
        t.CarryToWorld(world);
        outer.Moved(world.Length);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in world)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        var b = new Bounds { MinX = minX, MaxX = maxX, MinY = minY, MaxY = maxY };
        box = b;
        return b;
    }

    /// <summary>The corners in world space, as last computed.</summary>
    public Vector2[] GetWorldPoints() { UpdateWorldShape(); return world.ToArray(); }
}

/// <summary>A rectangular trigger area centred on its offset.</summary>
public sealed class BoxCollider : PolygonShape
{
    public BoxCollider() : base(4) { }

    readonly Vector2[] corners = new Vector2[4];
    public Vector2 Size = Vector2.One;

    protected override bool AlwaysConvex => true;

    protected override ReadOnlySpan<Vector2> LocalPoints
    {
        get
        {
            float hx = Size.X / 2, hy = Size.Y / 2;
            corners[0] = new(-hx, -hy); corners[1] = new(hx, -hy); corners[2] = new(hx, hy); corners[3] = new(-hx, hy);
            return corners;
        }
    }
}

/// <summary>A trigger area given by its corners (convex or not).</summary>
public sealed class PolygonCollider : PolygonPoints
{
}

/// <summary>Shared base of polygon areas whose corners a scene sets.</summary>
public abstract class PolygonPoints : PolygonShape
{
    public Vector2[] Points = Array.Empty<Vector2>();
    protected override ReadOnlySpan<Vector2> LocalPoints => Points;
}
