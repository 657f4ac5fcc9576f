using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A number for each contact, by the contact's key: one flat table probed in a line
/// from the key's place, a slot freed by moving back the keys that had probed past it, so no
/// marker of a removed key is ever left behind. It holds a few hundred contacts at most and is
/// asked about every pair the step finds.
/// </summary>
internal sealed class ContactTable
{
    const long Empty = -1;
    long[] keys;
    int[] values;
    int count;

    /// <param name="room">Contacts it holds before it grows; the table is kept at most half full.</param>
    public ContactTable(int room = 32)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * room, 64));
        keys = NewKeys(size);
        values = new int[size];
    }

    static long[] NewKeys(int size)
    {
        var k = new long[size];
        Array.Fill(k, Empty);
        return k;
    }

    int Home(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & (keys.Length - 1);

    /// <summary>The number held for <paramref name="key"/>, added with 0 when it is new.</summary>
    public ref int Seen(long key, out bool known)
    {
        if ((count + 1) * 2 > keys.Length) Grow();
        int mask = keys.Length - 1;
        int i = Home(key);
        while (keys[i] != Empty)
        {
            if (keys[i] == key) { known = true; return ref values[i]; }
            i = (i + 1) & mask;
        }
        keys[i] = key;
        values[i] = 0;
        count++;
        known = false;
        return ref values[i];
    }

    /// <summary>The number held for a known contact.</summary>
    public int ValueOf(long key) => values[Find(key)];

    public void Remove(long key)
    {
        int mask = keys.Length - 1;
        int hole = Find(key);
        if (hole < 0) return;
        count--;
        // Moves back each key after the hole that cannot be reached from its home without it.
        for (int i = (hole + 1) & mask; keys[i] != Empty; i = (i + 1) & mask)
        {
            int home = Home(keys[i]);
            bool reachable = hole <= i ? home > hole && home <= i : home > hole || home <= i;
            if (reachable) continue;
            keys[hole] = keys[i];
            values[hole] = values[i];
            hole = i;
        }
        keys[hole] = Empty;
    }

    int Find(long key)
    {
        int mask = keys.Length - 1;
        for (int i = Home(key); keys[i] != Empty; i = (i + 1) & mask)
            if (keys[i] == key) return i;
        return -1;
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        keys = NewKeys(oldKeys.Length * 2);
        values = new int[oldKeys.Length * 2];
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldKeys[i] != Empty) Seen(oldKeys[i], out _) = oldValues[i];
    }
}
