using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Economy;

/// <summary>
/// Where a floating number may start so that all of it, for the whole second it rises, stays in
/// the arena: pushed in from the sides and down from the top edge.
/// </summary>
public static class NumberPlace
{
    /// <summary>A glyph's width against the type size, generous for digits and letters.</summary>
    const float GlyphWidth = 0.62f;

    /// <param name="left">Room the number takes left of its point (half its text when centred, the icon for gains).</param>
    /// <param name="right">Room it takes right of its point.</param>
    public static Vector3 Inside(Vector3 screen, Rect arena, float left, float right, float fontSize, float rise)
    {
        float x = Math.Clamp(screen.X, arena.X + left, MathF.Max(arena.X + left, arena.XMax - right));
        float top = arena.Y + rise + fontSize / 2;
        float y = Math.Clamp(screen.Y, top, MathF.Max(top, arena.YMax - fontSize / 2));
        return new Vector3(x, y, 0f);
    }

    /// <summary>The width a line of text takes at a type size, near enough to keep it clear of an edge.</summary>
    public static float TextWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * GlyphWidth;
}
