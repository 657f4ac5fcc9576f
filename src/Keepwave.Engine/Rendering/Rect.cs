/*
 * Computes a rectangle's far edges from its position and size, then tests points and overlaps
 * against them.
 */
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>An axis-aligned rectangle; on the screen y grows downward.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    /// <summary>
    /// Edges count as inside, so touching rectangles share border points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);

    /// <summary>
    /// A gap gives zero size, never negative: X spans 0 to 10 and 15 to 20 yield X 15, width 0.
    /// </summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
