using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A horizontal bar with a value between a minimum and a maximum; draggable when interactable.</summary>
public sealed class Slider : UIElement, IPointerDownHandler, IDragHandler
{
    float current;

    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public Color backColor = new(1, 1, 1, 0.12f);
    public Color fillColor = new(0.3f, 0.85f, 0.5f);
    public Color handleColor = Color.White;
    public bool showHandle = true;
    public readonly UiEvent<float> onValueChanged = new();

    public Slider() { raycastTarget = true; }

    public float value
    {
        get => current;
        set
        {
            var v = float.IsNaN(value) ? minValue : Math.Clamp(value, minValue, maxValue);
            if (v == current) return;
            current = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => current = float.IsNaN(v) ? minValue : Math.Clamp(v, minValue, maxValue);

    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0;

    public void OnPointerDown(Vector2 p) => SetFromPointer(p);
    public void OnDrag(Vector2 p) => SetFromPointer(p);

    void SetFromPointer(Vector2 p)
    {
        if (!interactable) return;
        var r = screenRect;
        float t = r.width > 0 ? Math.Clamp((p.X - r.x) / r.width, 0, 1) : 0;
        value = minValue + t * (maxValue - minValue);
    }

    public override void Draw(IGraphics g)
    {
        var r = screenRect;
        float radius = r.height / 2;
        g.FillRoundedRect(r, radius, backColor);
        float f = normalizedValue;
        if (f > 0) g.FillRoundedRect(r with { width = MathF.Max(r.height, r.width * f) }, radius, fillColor);
        if (interactable && showHandle)
            g.FillCircle(new Vector2(r.x + r.width * f, r.center.Y), r.height * 0.9f, handleColor);
    }
}
