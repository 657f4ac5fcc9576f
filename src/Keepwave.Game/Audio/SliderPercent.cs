using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>Shows a 0-to-1 slider's position as a whole percent beside it.</summary>
public sealed class SliderPercent : Component
{
    public Slider slider = null!;
    public Label percentText = null!;
    float shown = float.NaN;

    protected override void Update()
    {
        if (slider.Value == shown) return;
        shown = slider.Value;
        percentText.Text = MathF.Round(shown * 100f).ToString("f0") + "%";
    }
}
