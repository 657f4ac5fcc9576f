using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.Game.Offline;

/// <summary>The "+N" beside a store when time handed in adds to it: solid for a second, then fading over the next.</summary>
public sealed class OfflineGet : Component
{
    public Label valueText = null!;
    /// <summary>The opacity controls of the label and of its icon.</summary>
    public Label textCanvas = null!;
    public Image iconCanvas = null!;
    public float a_color;

    public void SetText(double value)
    {
        valueText.Text = "+" + value.ToString("f0", CultureInfo.CurrentCulture);
        a_color = 2f;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        a_color -= Time.UnscaledDeltaTime;
        float alpha = Math.Clamp(a_color, 0f, 1f);
        textCanvas.Color = textCanvas.Color.WithAlpha(alpha);
        iconCanvas.Color = iconCanvas.Color.WithAlpha(alpha);
        if (a_color <= 0f) GameObject.SetActive(false);
    }
}
