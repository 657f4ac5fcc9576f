/*
 * Maps the pointer's horizontal position to a number in a range and draws that number as a partly
 * filled bar. Press and drag both pass through SetFromPointer into Value, which clamps and
 * notifies. Draw turns the stored number back into a fraction of the width.
 */
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A horizontal bar with a value between a minimum and a maximum; draggable when interactable.</summary>
public sealed class Slider : UIElement, IPointerDownHandler, IDragHandler
{
    float current;

    public float MinValue;
    public float MaxValue = 1f;
    public bool Interactable = true;
    public Color BackColor = new(1, 1, 1, 0.12f);
    public Color FillColor = new(0.3f, 0.85f, 0.5f);
    public Color HandleColor = Color.White;
    public bool ShowHandle = true;
    public readonly UiEvent<float> OnValueChanged = new();

    public Slider() { RaycastTarget = true; }

    public float Value
    {
        get => current;
        set
        {
            // Clamp would let NaN through, and NaN equals nothing, so the check below would notify
            // on every set.
            var v = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
            if (v == current) return;
            current = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => current = float.IsNaN(v) ? MinValue : Math.Clamp(v, MinValue, MaxValue);

    public float NormalizedValue => MaxValue > MinValue ? (current - MinValue) / (MaxValue - MinValue) : 0;

    public void OnPointerDown(Vector2 p) => SetFromPointer(p);
    public void OnDrag(Vector2 p) => SetFromPointer(p);

    void SetFromPointer(Vector2 p)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        float t = r.Width > 0 ? Math.Clamp((p.X - r.X) / r.Width, 0, 1) : 0;
        // With a range of 10 to 30, a pointer a quarter of the way along gives 10 + 0.25 × 20 =
        // 15.
        Value = MinValue + t * (MaxValue - MinValue);
    }

    public override void Draw(IGraphics g)
    {
        var r = ScreenRect;
        float radius = r.Height / 2;
        g.FillRoundedRect(r, radius, BackColor);
        float f = NormalizedValue;
        // Never narrower than the bar is high, so both rounded ends fit: at 200 by 20, a fraction
        // of 0.05 fills 20, not 10.
        if (f > 0) g.FillRoundedRect(r with { Width = MathF.Max(r.Height, r.Width * f) }, radius, FillColor);
        if (Interactable && ShowHandle)
            g.FillCircle(new Vector2(r.X + r.Width * f, r.Center.Y), r.Height * 0.9f, HandleColor);
    }
}
