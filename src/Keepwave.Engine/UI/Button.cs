using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A pressable rectangle. A click (pointer down and up on it) calls its listeners while it is
/// interactable; the image on the same object is tinted by the button's state.
/// </summary>
public sealed class Button : UIElement, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;
    public readonly UiEvent OnClick = new();
    public Color NormalTint = Color.White;
    public Color DisabledTint = new(0.55f, 0.55f, 0.6f, 0.75f);
    public Color PressedTint = new(0.8f, 0.8f, 0.85f, 1f);
    /// <summary>Inert does not mean off here (a selected tab or option, a control whose own look says why it waits): its caption and icon stay lit.</summary>
    public bool LitWhenInert;
    internal bool pressed;

    public Button() { RaycastTarget = true; }

    public Color StateTint => !Interactable ? DisabledTint : pressed ? PressedTint : NormalTint;

    /// <summary>The tint of what sits on the button (its caption, its icon): dimmed with it while it is inert.</summary>
    public Color ContentTint => Interactable || LitWhenInert ? Color.White : DisabledTint;

    /// <summary>A click as the player makes it: nothing happens when the button is inert or hidden.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        World.Current.Ui.NotifyClick(this);
        OnClick.Invoke();
        return true;
    }

    public void OnPointerDown(Vector2 p) => pressed = Interactable;

    public void OnPointerUp(Vector2 p)
    {
        bool was = pressed;
        pressed = false;
        if (was && World.Current.Ui.ReleasedOn(this, p)) Press();
    }

    protected internal override void OnDisable() => pressed = false;
}
