/*
 * Lays out the tower's health bar on a band between the arena and the lower panel, and returns the
 * slider and both number labels for other code to update. The bar starts full and the numbers
 * start blank.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The tower's health bar under the arena, with the current and maximum health.</summary>
public sealed class HealthBar
{
    public Slider bar = null!;
    public Label hpText = null!, maxhpText = null!;

    public static HealthBar Build(Transform hud, MainTuning t)
    {
        var r = t.healthBarRect;
        UiKit.Panel("HealthBand", hud, new Rect(0, t.arenaRect.yMax, 1080, t.lowerPanelTop - t.arenaRect.yMax), Palette.Panel);
        var hb = new HealthBar { bar = UiKit.Bar("HPslider", hud, r, Palette.Health, new Color(1, 1, 1, 0.1f)) };
        hb.bar.value = 1;
        // The texts are placed around the bar's middle: current health ends 20 px left of it, the
        // slash fills the 40 px between, and the maximum starts 20 px right.
        float mid = r.x + r.width / 2;
        hb.hpText = UiKit.Text("HPText", hud, new Rect(mid - 260, r.y - 4, 240, r.height + 8), "", 34, Palette.Text, TextAlign.Right);
        UiKit.Text("HPSlash", hud, new Rect(mid - 20, r.y - 4, 40, r.height + 8), "/", 34, Palette.TextDim, TextAlign.Center);
        hb.maxhpText = UiKit.Text("MaxHPText", hud, new Rect(mid + 20, r.y - 4, 240, r.height + 8), "", 34, Palette.Text);
        return hb;
    }
}
