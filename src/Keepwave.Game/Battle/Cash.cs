using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>Starts the run with its cash and keeps the cash label up to date.</summary>
public sealed partial class Cash : Component
{
    public const string StartingCashKey = "startingCash";

    public Label numText = null!;
    public double precash;
    public float startCash;

    protected override void Awake()
    {
        int level = World.Current.Settings.GetInt(StartingCashKey, 0);
        startCash = 50 * level + 50;
        cash = startCash;
    }

    protected override void Update()
    {
        if (cash == precash) return;
        numText.text = AmountText.Format(cash, AmountVariant.PlainKM);
        precash = cash;
    }
}
