using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>
/// A modal layer over the battle: its own canvas above the controls, a dim backdrop over the whole
/// screen that takes the pointer (nothing underneath can be touched), and a rounded card in the middle.
/// </summary>
public static class Overlay
{
    /// <summary>The layer (hidden until shown) and the card its content goes on.</summary>
    public static (GameObject layer, Transform card) Build(string name, int sortingOrder, Rect card, float dim)
    {
        var canvas = UiKit.Canvas(name, sortingOrder);
        var root = canvas.Transform;
        var blocker = UiKit.Area(name + "Blocker", root, new Rect(0, 0, 1080, 1920), takesPointer: true);
        var backdrop = UiKit.Panel(name + "Backdrop", root, new Rect(0, 0, 1080, 1920), Color.Black.WithAlpha(dim));
        canvas.GameObject.AddComponent(new CentredLayer { fullWidth = [blocker, backdrop] });
        UiKit.Panel(name + "Shadow", root, new Rect(card.X, card.Y + 14, card.Width, card.Height), Palette.CardShadow, 44);
        var panel = UiKit.Panel(name + "Card", root, card, Palette.Panel, 40);
        panel.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelLine.WithAlpha(0.16f), Distance = 3 });
        canvas.GameObject.SetActive(false);
        return (canvas.GameObject, panel.Transform);
    }

    /// <summary>A full-width button of the card: primary ones carry the accent, the others stay quiet.</summary>
    public static Button CardButton(string name, Transform card, Rect rect, string caption, Color color, Color textColor) =>
        UiKit.Button(name, card, rect, caption, 44, color, textColor, rect.Height / 2);
}
