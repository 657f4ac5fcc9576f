using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Upgrades;

/// <summary>
/// The sign of a purchase on an upgrade's card: the card lights up and fades back, and its value
/// shows in the cash colour for the same moment. Runs on real time, so it shows while paused too.
/// </summary>
public sealed class BuyFlash : Component
{
    const float Seconds = 0.4f;
    const float Brightness = 0.3f;

    public Image glow = null!;
    public Label value = null!;
    float left;
    Color valueColor;

    /// <summary>Adds the flash to a card: a light layer over it, drawn after its content.</summary>
    public static void On(Image card, Label value)
    {
        var o = UiKit.Node("BuyGlow", card.Transform, new Rect(0, 0, card.Size.X, card.Size.Y));
        var glow = o.AddComponent(new Image { Size = card.Size, Pivot = new(0, 0), Color = Color.Clear, CornerRadius = card.CornerRadius });
        card.GameObject.AddComponent(new BuyFlash { glow = glow, value = value });
    }

    /// <summary>Flashes the card the buy button sits on, if it has a flash.</summary>
    public static void Play(Button buy) => buy.Transform.Parent?.GameObject.GetComponent<BuyFlash>()?.Flash();

    public void Flash()
    {
        // A flash already running has the value in the cash colour; keep the colour from before it,
        // unless the purchase changed it (the cap's colour).
        if (left <= 0f || value.Color != Palette.Cash) valueColor = value.Color;
        left = Seconds;
        Show();
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            glow.Color = Color.Clear;
            value.Color = valueColor;
            return;
        }
        Show();
    }

    void Show()
    {
        float k = left / Seconds;
        glow.Color = Color.White.WithAlpha(Brightness * k * k);
        value.Color = Palette.Cash;
    }
}
