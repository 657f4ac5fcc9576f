using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;
using Keepwave.Game.Weapons.Ice;
using Keepwave.Game.Weapons.Mine;

namespace Keepwave.Game.Weapons;

/// <summary>
/// The tower's defences on the battle screen (mines, blast wave, ice thrower, barricades) and the
/// overlay for their gauges. Returns the linker that hands them to the upgrades that drive them.
/// </summary>
public static class DefenceTemplates
{
    public static Action<UpgradeEntry> Build(MainTuning t, Player tower)
    {
        var overlay = DefenceOverlay.Build();
        var at = tower.Transform.Position;
        var mines = MineTemplates.Build(t.Mines, overlay);
        BlastTemplates.Build(t.Blast, at);
        IceTemplates.Build(t.Ice, at);
        var barricades = BarricadeTemplates.Build(t.Barricades, overlay);
        var barricadeObjects = barricades.ConvertAll(b => b.GameObject);
        return e =>
        {
            switch (e)
            {
                case Mines m: m.mine = mines; break;
                case Barricades m: m.barricade = barricadeObjects; break;
                case BarricadeHealth m: m.barricadeScript = barricades; break;
                case HealthPoint m: m.barricadeScript = barricades; break;
            }
        };
    }
}
