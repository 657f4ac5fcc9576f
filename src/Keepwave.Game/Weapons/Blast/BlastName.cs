using System.Globalization;

namespace Keepwave.Game.Weapons.Blast;

/// <summary>
/// The blast wave and the mine explosions carry their damage as their object's name. The number is
/// written and read in the invariant culture, in round-trip form, so an enemy reads back exactly
/// the damage that was set, whatever decimal separator the player's machine uses.
/// </summary>
public static class BlastName
{
    public static string Of(float damage) => damage.ToString("R", CultureInfo.InvariantCulture);

    public static bool TryRead(string name, out float damage) =>
        float.TryParse(name, NumberStyles.Float, CultureInfo.InvariantCulture, out damage);
}
