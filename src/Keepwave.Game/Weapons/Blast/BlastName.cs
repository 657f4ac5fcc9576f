using System.Globalization;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Blast;

/// <summary>
/// The blast wave and the mine explosions carry their damage as their object's name. The number is
/// written and read in the invariant culture, in round-trip form, so an enemy reads back exactly
/// the damage that was set, whatever decimal separator the player's machine uses.
/// </summary>
public static class BlastName
{
    /// <summary>The name for <paramref name="damage"/>: the same string each time while the damage stays the same.</summary>
    public static string Of(float damage)
    {
        Span<char> text = stackalloc char[32];
        damage.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        return TextPool.Get(text[..length]);
    }

    public static bool TryRead(string name, out float damage) =>
        float.TryParse(name, NumberStyles.Float, CultureInfo.InvariantCulture, out damage);
}
