using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A pressable rectangle. A click (pointer down and up on it) calls its listeners while it is
/// interactable; the image on the same object is tinted by the button's state.
/// </summary>
public sealed class Button : UIElement, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public readonly UiEvent onClick = new();
    public Color normalTint = Color.White;
    public Color disabledTint = new(0.55f, 0.55f, 0.6f, 0.75f);
    public Color pressedTint = new(0.8f, 0.8f, 0.85f, 1f);
    /// <summary>Inert does not mean off here (a selected tab or option, a control whose own look says why it waits): its caption and icon stay lit.</summary>
    public bool litWhenInert;
    internal bool pressed;

    public Button() { raycastTarget = true; }

    public Color StateTint => !interactable ? disabledTint : pressed ? pressedTint : normalTint;

    /// <summary>The tint of what sits on the button (its caption, its icon): dimmed with it while it is inert.</summary>
    public Color ContentTint => interactable || litWhenInert ? Color.White : disabledTint;

    /// <summary>A click as the player makes it: nothing happens when the button is inert or hidden.</summary>
    public bool Press()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        World.Current.Ui.NotifyClick(this);
        onClick.Invoke();
        return true;
    }

    public void OnPointerDown(Vector2 p) => pressed = interactable;

    public void OnPointerUp(Vector2 p)
    {
        bool was = pressed;
        pressed = false;
        if (was && World.Current.Ui.ReleasedOn(this, p)) Press();
    }

    protected internal override void OnDisable() => pressed = false;
}
