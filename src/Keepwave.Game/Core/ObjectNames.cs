using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Adverts;

namespace Keepwave.Game.Core;

/// <summary>Names of the objects that are looked up by name rather than by tag.</summary>
public static class ObjectNames
{
    /// <summary>The sound-effects player, found by the pick-up area.</summary>
    public const string AudioSE = "AudioSE";
    /// <summary>The results screen, found by the battle menu's end-game button.</summary>
    public const string ResultUI = "ResultUI";
    /// <summary>The offline-earnings panel, found by network time.</summary>
    public const string OffLineReward = "OffLineReward";
    /// <summary>The attack tab of the permanent upgrades.</summary>
    public const string AttackUpgrade = "AttackUpgrade";
    /// <summary>The defense tab of the permanent upgrades.</summary>
    public const string DefenseUpgrade = "DefenseUpgrade";
    /// <summary>The utility tab of the permanent upgrades.</summary>
    public const string UtilityUpgrade = "UtilityUpgrade";
    /// <summary>The pause menu, found by the range circles of the tower and the weapons.</summary>
    public const string MenuUI = "MenuUI";
    /// <summary>The layer of the on-screen gauges, which the pause menu shows and hides; weapons put their gauges under it.</summary>
    public const string Gauges = "Gauges";
    /// <summary>The advertising component's object, found by the results screen and the offline panel.</summary>
    public const string AdService = "AdService";
    /// <summary>The tower's range area, a child of the tower.</summary>
    public const string Range = "Range";
    /// <summary>The wave director, found by the barricades for the enemy attack of the wave.</summary>
    public const string WaveDirector = "WaveDirector";
    /// <summary>The speed control, the buy multiplier and the arena's pad area: the controls a replay presses.</summary>
    public const string SpeedControls = "SpeedControls";
    public const string Multiplier = "Multiplier";
    public const string ArenaArea = "ArenaArea";
    /// <summary>The coin pick-up area, which the pad moves; a run's checksum counts where it is.</summary>
    public const string PickUpArea = "PickUpArea";
}
