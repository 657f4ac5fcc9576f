using Keepwave.Game.Battle.Tower;

namespace Keepwave.Game.Tools;

/// <summary>
/// Fixed firing stats for the tower, so a battle can be watched before any upgrade is bought
/// (a developer's switch of the app, not part of play).
/// </summary>
public static class PracticeTower
{
    public static void Apply()
    {
        Player.shotDamage = 3f;
        Player.shotRate = 2f;
        Player.criticalChance = 15f;
        Player.criticalFactor = 2f;
        Player.multiShotChance = 30f;
        Player.multiShotTargets = 2;
        Player.regenPercent = 0.01f;
    }
}
