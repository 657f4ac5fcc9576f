using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Settings;

/// <summary>The player's choice of how large numbers are written: letters (1.23k) or scientific (1.23e3).</summary>
public sealed class NotationSetting : Component
{
    public const string Key = "notation";

    public Button lettersButton = null!, scientificButton = null!;

    /// <summary>The stored notation; anything but the scientific one reads as letters.</summary>
    public static AmountNotation Read(ISettingsStore store) =>
        store.GetInt(Key, 0) == (int)AmountNotation.Scientific ? AmountNotation.Scientific : AmountNotation.Letters;

    protected override void Start() => Show();

    public void SetNotation(int notation)
    {
        AmountText.Notation = (AmountNotation)notation;
        World.Current.Settings.SetInt(Key, notation);
        Show();
    }

    // The chosen one is inert, like the selected tab.
    void Show()
    {
        lettersButton.Interactable = AmountText.Notation != AmountNotation.Letters;
        scientificButton.Interactable = AmountText.Notation != AmountNotation.Scientific;
    }
}
