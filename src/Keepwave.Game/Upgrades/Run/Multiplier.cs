using Keepwave.Game.Replays;
using Keepwave.Engine;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// The ×1 / ×3 / ×5 / ×10 selector of the in-run panel: how many levels one press of a buy button
/// buys. The permanent buy-multiplier upgrade decides how many of the four are offered.
/// </summary>
public sealed partial class Multiplier : Component
{
    public const string MultiKey = "multi";
    public const string BuyMultiplierKey = "buyMultiplier";

    /// <summary>The four choices, by button index.</summary>
    public static readonly int[] Choices = [1, 3, 5, 10];

    public int number;
    public int level;
    public List<CashUpgrade> cashUpgrade = [];
    public List<Button> button = [];
    public List<GameObject> buttonObj = [];
    /// <summary>Beside the offered choices: where the next one is bought, while one is left to buy.</summary>
    public Label? limitText;

    // Runs when the panel is created, before any member's start step, so the first prices already
    // use the stored multiplier.
    protected override void Awake()
    {
        var store = World.Current.Settings;
        level = store.GetInt(BuyMultiplierKey, 0);
        if (level is < 0 or > 3)
        {
            int fixedLevel = Math.Clamp(level, 0, 3);
            Log.Error($"Stored \"{BuyMultiplierKey}\" {level} is outside 0 to 3; using {fixedLevel}.");
            level = fixedLevel;
        }
        for (int i = buttonObj.Count - 1; i > level; i--) buttonObj[i].SetActive(false);
        ShowLimit();

        multi = store.GetInt(MultiKey, 1);
        int index = Array.IndexOf(Choices, multi);
        if (index < 0)
        {
            Log.Error($"Stored \"{MultiKey}\" {multi} is not 1, 3, 5 or 10; using 1.");
            multi = 1;
            index = 0;
        }
        ButtonInteractable(index);

        for (int i = 0; i < button.Count; i++)
        {
            int num = 10 * Choices[i] + i;
            RunInput.Bind(button[i], new(RunActionKind.Multiplier, num), () => multiplierButton(num));
        }
    }

    // As the speed control says where the next speed is bought.
    void ShowLimit()
    {
        if (limitText == null) return;
        bool more = level < Choices.Length - 1;
        limitText.GameObject.SetActive(more);
        if (!more) return;
        limitText.Text = $"×{Choices[level + 1]} is bought with Buy Multiplier in the workshop";
    }

    /// <summary>num = 10 × multiplier + button index: 10, 31, 52 or 103.</summary>
    public void multiplierButton(int num)
    {
        number = num % 10;
        multi = num / 10;
        // A member hidden by its list gate never started: refreshing it would apply its level-0 value.
        foreach (var upgrade in cashUpgrade)
            if (upgrade.started) upgrade.ChangeUI();
        ButtonInteractable(number);
        World.Current.Settings.SetInt(MultiKey, multi);
    }

    /// <summary>Every button is pressable except the selected one at <paramref name="num"/>.</summary>
    public void ButtonInteractable(int num)
    {
        for (int i = 0; i < button.Count; i++) button[i].Interactable = i != num;
    }
}
