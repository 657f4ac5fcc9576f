using Keepwave.Game.Battle.Enemies;

namespace Keepwave.Game.Core;

/// <summary>
/// Collision layers of the battle's trigger areas. Areas that never care about each other (enemies
/// among themselves, shots among themselves) are kept apart so a crowded wave stays cheap.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Enemy bodies and enemy parts.</summary>
    public const int Enemy = 1;
    /// <summary>Enemy projectiles.</summary>
    public const int EnemyShot = 2;
    /// <summary>The tower's body.</summary>
    public const int Tower = 3;
    /// <summary>The tower's range trigger and the turrets' detection areas.</summary>
    public const int Range = 4;
    /// <summary>Tower and turret shots, spheres, beams and bolts: the player's weapons.</summary>
    public const int Weapon = 5;
    /// <summary>The coin pick-up area.</summary>
    public const int Pickup = 6;
    /// <summary>Coins lying in the arena.</summary>
    public const int DropCoin = 7;
    /// <summary>Areas that act on enemies by contact: blast rings, mine explosions, ice spray, barricades.</summary>
    public const int Field = 8;

    /// <summary>Sets which layers meet; everything not named here stays apart.</summary>
    public static void Configure(Keepwave.Engine.PhysicsWorld physics)
    {
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                physics.SetLayerCollision(a, b, false);
        void Meet(int x, int y) => physics.SetLayerCollision(x, y, true);
        Meet(Enemy, Tower);
        Meet(Enemy, Range);
        Meet(Enemy, Weapon);
        Meet(Enemy, Field);
        Meet(EnemyShot, Tower);
        Meet(EnemyShot, Field);
        Meet(Pickup, DropCoin);
        Meet(Default, Default);
    }
}
