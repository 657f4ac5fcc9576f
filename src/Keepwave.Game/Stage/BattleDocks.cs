using Keepwave.Engine;

namespace Keepwave.Game.Stage;

/// <summary>The battle screen's groups that follow its shape, one per place, laid out for the upright screen inside them.</summary>
public sealed class BattleDocks
{
    public required Transform sideTop, sideLower, arenaTopLeft, arenaTop, arenaBottomLeft, arenaBottomRight;
    public readonly List<Dock> all = [];

    /// <summary>The groups, in the order they are drawn: the arena's controls first, the column over them.</summary>
    public static BattleDocks Build(Transform hud, BattleFrame frame)
    {
        var docks = new List<Dock>();
        Transform Group(DockPlace place)
        {
            var o = new GameObject(place.ToString(), hud);
            docks.Add(o.AddComponent(new Dock { frame = frame, place = place }));
            return o.Transform;
        }
        var built = new BattleDocks
        {
            arenaTopLeft = Group(DockPlace.ArenaTopLeft),
            arenaTop = Group(DockPlace.ArenaTop),
            arenaBottomLeft = Group(DockPlace.ArenaBottomLeft),
            arenaBottomRight = Group(DockPlace.ArenaBottomRight),
            sideTop = Group(DockPlace.SideTop),
            sideLower = Group(DockPlace.SideLower),
        };
        built.all.AddRange(docks);
        return built;
    }
}
