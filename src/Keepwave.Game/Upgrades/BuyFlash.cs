using Keepwave.Engine;

namespace Keepwave.Game;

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
        var o = UiKit.Node("BuyGlow", card.transform, new Rect(0, 0, card.size.X, card.size.Y));
        var glow = o.AddComponent(new Image { size = card.size, pivot = new(0, 0), color = Color.Clear, cornerRadius = card.cornerRadius });
        card.gameObject.AddComponent(new BuyFlash { glow = glow, value = value });
    }

    /// <summary>Flashes the card the buy button sits on, if it has a flash.</summary>
    public static void Play(Button buy) => buy.transform.parent?.gameObject.GetComponent<BuyFlash>()?.Flash();

    public void Flash()
    {
        // A flash already running has the value in the cash colour; keep the colour from before it,
        // unless the purchase changed it (the cap's colour).
        if (left <= 0f || value.color != Palette.Cash) valueColor = value.color;
        left = Seconds;
        Show();
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            glow.color = Color.Clear;
            value.color = valueColor;
            return;
        }
        Show();
    }

    void Show()
    {
        float k = left / Seconds;
        glow.color = Color.White.WithAlpha(Brightness * k * k);
        value.color = Palette.Cash;
    }
}
