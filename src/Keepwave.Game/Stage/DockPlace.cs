namespace Keepwave.Game.Stage;

/// <summary>Where a part of the battle screen belongs, so it can follow the screen's shape.</summary>
public enum DockPlace
{
    /// <summary>The top bar: across the top, or at the top of the right-hand column.</summary>
    SideTop,
    /// <summary>The health band and the upgrade panel: under the arena, or under the top bar in the column.</summary>
    SideLower,
    /// <summary>The arena's corners and top edge: the controls and read-outs that sit inside it.</summary>
    ArenaTopLeft,
    ArenaTop,
    ArenaBottomLeft,
    ArenaBottomRight,
}
