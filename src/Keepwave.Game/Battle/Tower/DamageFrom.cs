namespace Keepwave.Game.Battle.Tower;

/// <summary>Who dealt a hit on an enemy: the tower's own shots, or one of the weapons around it.</summary>
public enum DamageFrom
{
    Tower,
    Weapon,
}
