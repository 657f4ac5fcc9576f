using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// How the reference screen sits in the window: scaled uniformly to the largest size that fits,
/// centred, with bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Reference)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 reference)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / reference.X, h / reference.Y);
        var offset = new Vector2((w - reference.X * scale) / 2, (h - reference.Y * scale) / 2);
        return new Letterbox(scale, offset, reference);
    }

    /// <summary>A window pixel (the mouse) as a reference-screen point.</summary>
    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    /// <summary>The reference rectangle as whole window pixels, rounded outward: a scissor box.</summary>
    public (int x, int y, int width, int height) ToWindowPixels(Rect r)
    {
        var a = ToWindow(new Vector2(r.X, r.Y));
        var b = ToWindow(new Vector2(r.XMax, r.YMax));
        int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y);
        int x1 = (int)MathF.Ceiling(b.X), y1 = (int)MathF.Ceiling(b.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Moves a reference point so that it lands on a whole window pixel (crisp text).</summary>
    public Vector2 SnapToPixel(Vector2 reference)
    {
        var w = ToWindow(reference);
        return ToReference(new Vector2(MathF.Round(w.X), MathF.Round(w.Y)));
    }

    public Rect Screen => new(0, 0, Reference.X, Reference.Y);
}
