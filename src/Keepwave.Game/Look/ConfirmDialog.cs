using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Look;

/// <summary>
/// A question over the screen before a step that cannot be undone: a title, a sentence, the step's
/// own button (Enter) and Cancel (Escape). It ignores presses for a moment after it appears.
/// </summary>
public static class ConfirmDialog
{
    public static Confirmation Build(string name, int sortingOrder, string title, string message, string yesCaption, Action onYes)
    {
        // Darker than the pause menu it sits on, so the menu behind recedes instead of showing through.
        var card = new Rect(150, 700, 780, 520);
        var (layer, c) = Overlay.Build(name, sortingOrder, card, 0.75f);
        layer.AddComponent(new PressGuard());
        float w = card.Width;
        UiKit.Text(name + "Title", c, new Rect(40, 48, w - 80, 80), title, 60, Palette.Text, TextAlign.Center);
        var text = UiKit.Text(name + "Message", c, new Rect(60, 140, w - 120, 160), message, 34, Palette.TextDim, TextAlign.Center);
        text.Wrap = true;
        float bw = (w - 144) / 2;
        var no = Overlay.CardButton(name + "Cancel", c, new Rect(60, 348, bw, 104), "Cancel", Palette.PanelRaised, Palette.Text);
        var yes = Overlay.CardButton(name + "Yes", c, new Rect(84 + bw, 348, bw, 104), yesCaption, Palette.Health, Palette.Text);
        ControlIcons.KeyHint(c, new Rect(60 + (bw - 64) / 2, 468, 64, 40), "Esc");
        ControlIcons.KeyHint(c, new Rect(84 + bw + (bw - 92) / 2, 468, 92, 40), "Enter");

        var confirmation = layer.AddComponent(new Confirmation { layer = layer, onYes = onYes });
        no.OnClick.AddListener(confirmation.No);
        yes.OnClick.AddListener(confirmation.Yes);
        KeyShortcut.Bind(no, Key.Escape);
        KeyShortcut.Bind(yes, Key.Enter);
        return confirmation;
    }
}

/// <summary>The question's answer: the step is taken only on its own button.</summary>
public sealed class Confirmation : Component
{
    public GameObject layer = null!;
    public Action onYes = () => { };

    public void Ask() => layer.SetActive(true);
    public void No() => layer.SetActive(false);

    public void Yes()
    {
        layer.SetActive(false);
        onYes();
    }
}
