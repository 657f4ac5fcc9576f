/*
 * Flips a boolean when a press both begins and ends on the control, with OnPointerDown arming the
 * press, OnPointerUp checking it and the IsOn setter telling the listeners.
 */
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : UIElement, IPointerUpHandler, IPointerDownHandler
{
    bool on;
    bool pressed;

    public bool Interactable = true;
    public Color OnColor = new(0.3f, 0.85f, 0.5f);
    public Color OffColor = new(1, 1, 1, 0.18f);
    public readonly UiEvent<bool> OnValueChanged = new();

    public Toggle() { RaycastTarget = true; }

    public bool IsOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool v) => on = v;

    public void OnPointerDown(Vector2 p) => pressed = Interactable;

    public void OnPointerUp(Vector2 p)
    {
        if (pressed && Interactable && World.Current.Ui.ReleasedOn(this, p))
        {
            // Runs before the flip, so Toggled listeners still read the old IsOn.
            World.Current.Ui.NotifyToggle(this);
            IsOn = !IsOn;
        }
        pressed = false;
    }

    public override void Draw(IGraphics g)
    {
        var r = ScreenRect;
        float h = r.Height;
        // The track keeps to the right edge at 1.8 times the height: 50 high gives 90 wide, with
        // the knob's centre 25 from either end.
        var track = new Rect(r.XMax - h * 1.8f, r.Y, h * 1.8f, h);
        g.FillRoundedRect(track, h / 2, on ? OnColor : OffColor);
        float knobX = on ? track.XMax - h / 2 : track.X + h / 2;
        g.FillCircle(new Vector2(knobX, track.Center.Y), h * 0.4f, Color.White);
    }
}
