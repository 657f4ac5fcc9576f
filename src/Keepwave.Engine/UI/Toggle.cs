using System.Numerics;

namespace Keepwave.Engine;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : UIElement, IPointerUpHandler, IPointerDownHandler
{
    bool on;
    bool pressed;

    public bool interactable = true;
    public Color onColor = new(0.3f, 0.85f, 0.5f);
    public Color offColor = new(1, 1, 1, 0.18f);
    public readonly UiEvent<bool> onValueChanged = new();

    public Toggle() { raycastTarget = true; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool v) => on = v;

    public void OnPointerDown(Vector2 p) => pressed = interactable;

    public void OnPointerUp(Vector2 p)
    {
        if (pressed && interactable && World.Current.Ui.ReleasedOn(this, p))
        {
            World.Current.Ui.NotifyToggle(this);
            isOn = !isOn;
        }
        pressed = false;
    }

    public override void Draw(IGraphics g)
    {
        var r = screenRect;
        float h = r.height;
        var track = new Rect(r.xMax - h * 1.8f, r.y, h * 1.8f, h);
        g.FillRoundedRect(track, h / 2, on ? onColor : offColor);
        float knobX = on ? track.xMax - h / 2 : track.x + h / 2;
        g.FillCircle(new Vector2(knobX, track.center.Y), h * 0.4f, Color.White);
    }
}
