using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Stage;
using Keepwave.Game.Weapons.Barricade;

namespace Keepwave.Game.Core;

/// <summary>The tags by which battle objects find and recognise each other.</summary>
public static class Tags
{
    /// <summary>An enemy body outside the tower's range.</summary>
    public const string Enemy = "Enemy";
    /// <summary>An enemy body inside the tower's range; the tower aims only at these.</summary>
    public const string EnemyInRange = "EnemyInRange";
    /// <summary>A separately hittable part of a multi-part enemy.</summary>
    public const string EnemyParts = "EnemyParts";
    /// <summary>The tower's body (never its range trigger).</summary>
    public const string Player = "Player";
    /// <summary>A barricade.</summary>
    public const string Barricade = "Barricade";
    /// <summary>The blast wave or a mine explosion; the object's name is the decimal text of its damage.</summary>
    public const string Blast = "Blast";
    /// <summary>The ice thrower's spray.</summary>
    public const string Ice = "Ice";
    /// <summary>An enemy projectile.</summary>
    public const string EnemyShot = "EnemyShot";
    /// <summary>A coin pick-up lying in the arena.</summary>
    public const string DropCoin = "DropCoin";
    /// <summary>The object that owns the floating-number pools.</summary>
    public const string NumbersUI = "NumbersUI";
    /// <summary>The sound-effects player.</summary>
    public const string AudioSE = "AudioSE";
    /// <summary>The music player.</summary>
    public const string AudioBGM = "AudioBGM";
    /// <summary>The one object that carries the audio players through scene changes.</summary>
    public const string DontDestroy = "DontDestroy";
    /// <summary>The advertising component's object, which survives scene changes.</summary>
    public const string AdService = "AdService";
    /// <summary>A weapon's range guide, switched as a group by the pause menu.</summary>
    public const string RangeCircle = "RangeCircle";
    /// <summary>A weapon's gauge on the screen overlay, switched as a group by the pause menu.</summary>
    public const string Gauge = "Gauge";
    /// <summary>The one network time of the application.</summary>
    public const string NtpDate = "NtpDate";
}
