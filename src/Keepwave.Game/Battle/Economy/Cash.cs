using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Economy;

/// <summary>Starts the run with its cash and keeps the cash label ("$ 1.23k") up to date, in the notation of the moment.</summary>
public sealed partial class Cash : Component
{
    public const string StartingCashKey = "startingCash";

    public Label numText = null!;
    public double precash;
    public float startCash;
    AmountNotation? notation;

    protected override void Awake()
    {
        int level = World.Current.Settings.GetInt(StartingCashKey, 0);
        startCash = 50 * level + 50;
        cash = startCash;
    }

    protected override void Update()
    {
        if (cash == precash && notation == AmountText.Notation) return;
        AmountText.ShowHeld(numText, cash, AmountVariant.CostTextKM);
        precash = cash;
        notation = AmountText.Notation;
    }
}
