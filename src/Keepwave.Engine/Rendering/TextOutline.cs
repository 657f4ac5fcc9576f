using System.Numerics;

namespace Keepwave.Engine;

/// <summary>An outline drawn the plain way: the text four times in the outline's colour, moved out diagonally, then the face.</summary>
public static class TextOutline
{
    public static void DrawAsCopies(IGraphics g, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align, Color outline, float distance)
    {
        var d = distance;
        g.Text(text, new Vector2(position.X + d, position.Y + d), size, outline, align);
        g.Text(text, new Vector2(position.X - d, position.Y + d), size, outline, align);
        g.Text(text, new Vector2(position.X + d, position.Y - d), size, outline, align);
        g.Text(text, new Vector2(position.X - d, position.Y - d), size, outline, align);
        g.Text(text, position, size, color, align);
    }
}
