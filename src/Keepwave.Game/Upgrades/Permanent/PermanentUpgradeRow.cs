using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The constants of one permanent upgrade: its stored key, title and caption, its value v(level),
/// its coin price p(level), the level of its maximum (none for some), its value label, and the card
/// whose bonus the run adds to it (none for most).
/// </summary>
public sealed record PermanentUpgradeRow(
    string Key,
    string Title,
    string Caption,
    Func<int, float> Value,
    Func<int, float> Price,
    int? MaxLevel,
    ValueLabel Label,
    CardUse Card = default)
{
    /// <summary>
    /// A permanent upgrade behind an in-run one: the same key, title and value by level, so the value
    /// shown at home, with the bonus of a slotted card, is the value the run starts with.
    /// </summary>
    public static PermanentUpgradeRow Behind(RunUpgradeRow run, string caption, Func<int, float> price, int? maxLevel, ValueLabel label) =>
        new(run.Key, run.Title, caption, run.Value, price, maxLevel, label, run.Card);
}
