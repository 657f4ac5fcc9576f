using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Stage;

/// <summary>
/// How the battle screen is laid out for the window's shape. A window as tall as wide or taller
/// gets the 1080 × 1920 upright screen the battle is built on, scaled into the window. A window
/// wider than tall gets a screen just as tall and as wide as the window's shape (up to an arena
/// <paramref name="ArenaMaxAspect"/> times as wide as tall): the arena fills its left part, and the
/// top bar, the health band and the upgrade panel stand in a 1080-wide column on the right, at the
/// sizes they have upright, the panel reaching down to the bottom.
/// </summary>
public sealed record BattleFrame(Rect UprightArena, float TopBarHeight, float ArenaMaxAspect)
{
    public static Vector2 Upright => ReferenceScreen.Upright;

    public Vector2 ScreenFor(int windowWidth, int windowHeight) =>
        windowWidth > windowHeight && windowHeight > 0
            ? new Vector2(MathF.Min(Upright.Y * windowWidth / windowHeight, Upright.X + ArenaMaxAspect * Upright.Y), Upright.Y)
            : Upright;

    public static bool IsWide(Vector2 screen) => screen.X > Upright.X;

    /// <summary>The arena's rectangle on the screen.</summary>
    public Rect Arena(Vector2 screen) => IsWide(screen) ? new Rect(0, 0, screen.X - Upright.X, screen.Y) : UprightArena;

    /// <summary>How far a part placed for the upright screen moves on this one.</summary>
    public Vector2 Offset(DockPlace place, Vector2 screen)
    {
        if (!IsWide(screen)) return Vector2.Zero;
        var arena = Arena(screen);
        float column = arena.XMax;
        return place switch
        {
            DockPlace.SideTop => new(column, 0),
            DockPlace.SideLower => new(column, TopBarHeight - UprightArena.YMax),
            DockPlace.ArenaTopLeft => new(0, arena.Y - UprightArena.Y),
            DockPlace.ArenaTop => new(arena.Center.X - UprightArena.Center.X, arena.Y - UprightArena.Y),
            DockPlace.ArenaBottomLeft => new(0, arena.YMax - UprightArena.YMax),
            DockPlace.ArenaBottomRight => new(arena.XMax - UprightArena.XMax, arena.YMax - UprightArena.YMax),
            _ => Vector2.Zero,
        };
    }

    /// <summary>How much taller the upgrade panel is than upright: in the column it takes the arena's height too.</summary>
    public float PanelGrowth(Vector2 screen) => IsWide(screen) ? UprightArena.YMax - TopBarHeight : 0f;
}
