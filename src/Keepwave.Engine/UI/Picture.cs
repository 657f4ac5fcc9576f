namespace Keepwave.Engine;

/// <summary>A picture drawn in code into a rectangle with a colour: the game's sprites and icons.</summary>
public sealed class Picture
{
    readonly Action<IGraphics, Rect, Color> draw;

    public Picture(string name, Action<IGraphics, Rect, Color> draw)
    {
        Name = name; this.draw = draw;
    }

    public string Name { get; }

    public void Draw(IGraphics g, Rect r, Color c) => draw(g, r, c);

    public static Picture RoundedRect(float radius) =>
        new($"rounded{radius}", (g, r, c) => g.FillRoundedRect(r, radius, c));

    public static readonly Picture Square = new("square", (g, r, c) => g.FillRect(r, c));
    public static readonly Picture Circle = new("circle", (g, r, c) => g.FillCircle(r.Center, MathF.Min(r.Width, r.Height) / 2, c));
}
