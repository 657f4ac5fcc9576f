/*
 * Lays out the bar once and returns its value labels, all starting empty, for other code to fill.
 * The four wave figures share one helper; the currencies are placed by hand at the right.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The battle's top bar: wave, enemies left, the wave's enemy health and attack, and the currencies.</summary>
public sealed class TopBar
{
    /// <summary>
    /// The null! only quiets the compiler: Build sets all seven labels, and a TopBar made any other
    /// way holds nulls.
    /// </summary>
    public Label waveText = null!, enemyText = null!, enemyHealthText = null!, enemyAttackText = null!;
    public Label cashText = null!, coinText = null!, gemText = null!;

    public static TopBar Build(Transform hud, MainTuning t)
    {
        var bar = UiKit.Panel("TopBar", hud, new Rect(0, 0, 1080, t.topBarHeight), Palette.Panel);
        UiKit.Panel("TopBarLine", hud, new Rect(0, t.topBarHeight - 3, 1080, 3), Palette.PanelLine);
        var p = bar.transform;
        var top = new TopBar
        {
            waveText = Stat(p, "WAVE", 30, 190, Palette.Text),
            enemyText = Stat(p, "ENEMIES", 220, 190, Palette.Text),
            enemyHealthText = Stat(p, "ENEMY HP", 410, 200, Palette.Health),
            enemyAttackText = Stat(p, "ENEMY ATK", 610, 190, Palette.Enemy[1]),
        };
        // Right-aligned to x 1050, so longer amounts grow leftwards. Below it, icons and texts
        // share the centre line y 133: 120 + 13, 121 + 12 and 108 + 25.
        top.cashText = UiKit.Text("CashText", p, new Rect(800, 26, 250, 70), "", 60, Palette.Cash, TextAlign.Right);
        UiKit.Panel("CoinIcon", p, new Rect(806, 120, 26, 26), Palette.Coin, 13);
        top.coinText = UiKit.Text("CoinText", p, new Rect(840, 108, 100, 50), "", 36, Palette.Coin);
        UiKit.Panel("GemIcon", p, new Rect(950, 121, 24, 24), Palette.Gem, 6);
        top.gemText = UiKit.Text("GemText", p, new Rect(982, 108, 80, 50), "", 36, Palette.Gem);
        return top;
    }

    /// <summary>
    /// The caption is both the shown text and the object's name. The columns touch: 30 + 190 = 220,
    /// then 410, 610 and 800, where the cash begins.
    /// </summary>
    static Label Stat(Transform parent, string caption, float x, float width, Color color)
    {
        UiKit.Text(caption, parent, new Rect(x, 30, width, 36), caption, 28, Palette.TextDim);
        return UiKit.Text(caption + "Value", parent, new Rect(x, 70, width, 80), "", 64, color);
    }
}
