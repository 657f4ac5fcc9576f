using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Replays;

/// <summary>
/// The run's state summed up in 64 bits: game time and speed, the draws on the run's random
/// source, cash, coins, the tower's health, the wave, where the pick-up area and every enemy stand. Two plays of a
/// run that have done the same so far have the same sum; one that went another way soon differs.
/// </summary>
public static class RunChecksum
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    static List<GameObject>? enemies;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        Add(ref h, BitConverter.SingleToUInt32Bits(world.Clock.Time));
        Add(ref h, BitConverter.SingleToUInt32Bits(world.Clock.TimeScale));
        Add(ref h, (ulong)world.Random.Draws);
        Add(ref h, BitConverter.DoubleToUInt64Bits(Cash.cash));
        Add(ref h, BitConverter.DoubleToUInt64Bits(Coin.coin));
        Add(ref h, BitConverter.SingleToUInt32Bits(Player.HP));
        Add(ref h, BitConverter.SingleToUInt32Bits(Player.maxHP));
        Add(ref h, (ulong)CreateEnemy.wave);
        if (GameObject.Find(ObjectNames.PickUpArea) is { } pick) Add(ref h, pick.Transform.Position);
        var list = enemies ??= new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Tags.Enemy, list);
        Add(ref h, (ulong)list.Count);
        foreach (var e in list) Add(ref h, e.Transform.Position);
        list.Clear();
        return h;
    }

    static void Add(ref ulong h, System.Numerics.Vector3 p)
    {
        Add(ref h, BitConverter.SingleToUInt32Bits(p.X));
        Add(ref h, BitConverter.SingleToUInt32Bits(p.Y));
    }

    static void Add(ref ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
