using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Holder of the coins on both screens: loads them, shows them, and writes them back whenever they
/// change, when the application is paused and when the holder goes, so a crash loses no earnings.
/// </summary>
public sealed partial class Coin : Component
{
    public const string Key = "coin";

    public Label numText = null!;
    public float precoin;

    /// <summary>The amount last written to the store.</summary>
    float saved;

    protected override void Awake()
    {
        coin = World.Current.Settings.GetFloat(Key, 0f);
        saved = coin;
        precoin = float.NaN; // the label is written at the first frame, whatever the amount
    }

    protected override void Update()
    {
        if (coin != precoin)
        {
            numText.text = AmountText.Format(coin, AmountVariant.PlainKM);
            precoin = coin;
        }
        if (coin != saved) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    void Save()
    {
        World.Current.Settings.SetFloat(Key, coin);
        saved = coin;
    }
}
