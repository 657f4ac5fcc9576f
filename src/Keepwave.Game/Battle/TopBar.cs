using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle;

/// <summary>The battle's top bar: wave, enemies left, the wave's enemy health and attack, and the currencies.</summary>
public sealed class TopBar
{
    public Label waveText = null!, waveTag = null!, enemyText = null!, enemyHealthText = null!, enemyAttackText = null!;
    public Label cashText = null!, coinText = null!, gemText = null!;

    public static TopBar Build(Transform hud, MainTuning t)
    {
        var bar = UiKit.Panel("TopBar", hud, new Rect(0, 0, 1080, t.TopBarHeight), Palette.Panel);
        UiKit.Panel("TopBarLine", hud, new Rect(0, t.TopBarHeight - 3, 1080, 3), Palette.PanelLine);
        var p = bar.Transform;
        // Columns wide enough for the longest amounts ("999.99dc", "3.40e38") at a size still
        // read at a glance; a longer text is drawn smaller rather than into its neighbour.
        var top = new TopBar
        {
            waveText = Stat(p, "WAVE", 20, 150, Palette.Text),
            enemyText = Stat(p, "ENEMIES", 182, 150, Palette.Text),
            enemyHealthText = Stat(p, "ENEMY HP", 344, 220, Palette.Health),
            enemyAttackText = Stat(p, "ENEMY ATK", 586, 230, Palette.Enemy[1]),
        };
        // Under the wave counter: whether this wave or the next brings a boss.
        top.waveTag = UiKit.Text("WaveTag", p, new Rect(20, 146, 300, 36), "", 26, Palette.Boss);
        // The currencies stack in the right-hand column: cash big, coins and gems under it.
        top.cashText = UiKit.Text("CashText", p, new Rect(830, 22, 226, 72), "", 60, Palette.Cash, TextAlign.Right);
        UiKit.Icon("CoinIcon", p, new Rect(842, 106, 34, 34), CurrencyIcons.Coin, Palette.Coin);
        top.coinText = UiKit.Text("CoinText", p, new Rect(882, 100, 174, 44), "", 36, Palette.Coin, TextAlign.Right);
        UiKit.Icon("GemIcon", p, new Rect(842, 145, 34, 34), HomeIcons.Gem, Palette.Gem);
        top.gemText = UiKit.Text("GemText", p, new Rect(882, 140, 174, 44), "", 36, Palette.Gem, TextAlign.Right);
        return top;
    }

    static Label Stat(Transform parent, string caption, float x, float width, Color color)
    {
        UiKit.Text(caption, parent, new Rect(x, 30, width, 36), caption, 28, Palette.TextDim);
        return UiKit.Text(caption + "Value", parent, new Rect(x, 70, width, 80), "", 60, color);
    }
}
