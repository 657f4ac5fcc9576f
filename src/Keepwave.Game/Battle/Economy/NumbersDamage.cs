using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Economy;

/// <summary>One floating damage number, orange for critical hits, pale cyan for the others.</summary>
public sealed class NumbersDamage : Component
{
    public Label damageText = null!;
    public Label textCanvas = null!;
    public Transform form = null!;
    public Transform parentform = null!;
    public Transform displayform = null!;
    /// <summary>Rise speed in screen-layer pixels per second (the layer's y points down).</summary>
    public float rise = 90f;
    /// <summary>The arena on the screen layer: the number stays inside it.</summary>
    public Rect arena = new(0, 0, 1080, 1920);
    /// <summary>Type sizes of ordinary and critical hits; a critical stands out by size as well as colour.</summary>
    public float fontSize = 30f;
    public float criticalFontSize = 38f;
    public Vector3 delt;
    public float a_color;
    public bool criticalText;

    public void Set(Transform parent, Transform display)
    {
        form = Transform;
        parentform = parent;
        displayform = display;
        delt = new Vector3(0f, -rise, 0f);
    }

    // The damage the label was last written with, and how (notation, culture). A number comes back
    // from the pool for the next hit, mostly one of the tower's own of the same damage, and then its
    // label already says it.
    bool shown;
    uint shownDamage;
    AmountNotation shownNotation;
    CultureInfo? shownCulture;

    public void SetText(float damage, bool critical, Vector3 screenPos)
    {
        var culture = CultureInfo.CurrentCulture;
        uint bits = BitConverter.SingleToUInt32Bits(damage);
        if (!shown || bits != shownDamage || AmountText.Notation != shownNotation || culture != shownCulture)
        {
            AmountText.Show(damageText, damage, AmountVariant.PlainKM);
            (shown, shownDamage, shownNotation, shownCulture) = (true, bits, AmountText.Notation, culture);
        }
        criticalText = critical;
        a_color = 1f;
        form.SetParent(displayform);
        textCanvas.Color = critical ? Palette.Critical : Palette.DamageNumber;
        textCanvas.FontSize = critical ? criticalFontSize : fontSize;
        float half = NumberPlace.TextWidth(damageText.Chars, textCanvas.FontSize) / 2;
        form.Position = NumberPlace.Inside(screenPos, arena, half, half, textCanvas.FontSize, rise);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        a_color -= dt;
        form.LocalPosition += dt * delt;
        textCanvas.Color = textCanvas.Color.WithAlpha(MathF.Max(a_color, 0f));
        if (a_color > 0f) return;
        GameObject.SetActive(false);
        form.SetParent(parentform);
    }
}
