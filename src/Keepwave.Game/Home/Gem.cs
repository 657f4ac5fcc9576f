using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Holder of the gems on both screens: loads them, shows them, and writes them back whenever they
/// change, when the application is paused and when the holder goes, so a crash loses none of them.
/// </summary>
public sealed partial class Gem : Component
{
    public const string Key = "gem";

    public Label numText = null!;
    public float pregem;

    /// <summary>The amount last written to the store.</summary>
    float saved;

    protected override void Awake()
    {
        gem = World.Current.Settings.GetFloat(Key, 0f);
        saved = gem;
        pregem = float.NaN; // the label is written at the first frame, whatever the amount
    }

    protected override void Update()
    {
        if (gem != pregem)
        {
            numText.text = AmountText.Format(gem, AmountVariant.PlainKM);
            pregem = gem;
        }
        if (gem != saved) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    void Save()
    {
        World.Current.Settings.SetFloat(Key, gem);
        saved = gem;
    }
}
