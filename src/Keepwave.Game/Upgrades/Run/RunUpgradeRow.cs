using Keepwave.Game.Core;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// Everything that tells one in-run upgrade from another apart from what it applies: its stored
/// key, its title, its cap, its value v(level), its card, its single-level price p(cashLevel) and its labels.
/// Values and prices are 32-bit float (or int, converted) exactly as each row's lambda computes them.
/// </summary>
public sealed record RunUpgradeRow(
    string Key,
    string Title,
    int Cap,
    Func<int, float> Value,
    CardUse Card,
    Func<int, float> Price,
    ValueLabel Label,
    AmountVariant CostForm);
