/*
 * Builds interface objects from a name, a parent and a rectangle, with the component already set
 * up. Node makes the bare object, and the other builders apart from Canvas start from it and add a
 * component sized to the rectangle. Their zero pivot makes the drawn area start exactly at the
 * node's position. The class keeps no state, so calls can come in any order once the parent
 * exists.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Small builders for the interface layer. Rectangles are in the parent's space, in reference
/// pixels with y down; every element is placed by its top-left corner.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Uses only the rectangle's corner; a caller that needs the size must hand it to its own
    /// component.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Rect rect)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(rect.x, rect.y, 0);
        return o;
    }

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var o = new GameObject(name);
        return o.AddComponent(new Canvas { sortingOrder = sortingOrder });
    }

    public static Image Panel(string name, Transform parent, Rect rect, Color color, float radius = 0)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Image { size = rect.size, pivot = Vector2.Zero, color = color, cornerRadius = radius });
    }

    public static Label Text(string name, Transform parent, Rect rect, string text, float size, Color color, TextAlign align = TextAlign.Left)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Label { size = rect.size, pivot = Vector2.Zero, text = text, fontSize = size, color = color, align = align });
    }

    public static Button Button(string name, Transform parent, Rect rect, string caption, float textSize, Color color, Color textColor, float radius = 18)
    {
        var o = Node(name, parent, rect);
        o.AddComponent(new Image { size = rect.size, pivot = Vector2.Zero, color = color, cornerRadius = radius });
        var b = o.AddComponent(new Button { size = rect.size, pivot = Vector2.Zero });
        // The caption is the button's first child, and WorkshopPanel fetches it with GetChild(0),
        // so extra children must be added after it. Its rectangle starts at 0, 0 because it is
        // relative to the button.
        Text(name + "Caption", o.transform, new Rect(0, 0, rect.width, rect.height), caption, textSize, textColor, TextAlign.Center);
        return b;
    }

    public static Slider Bar(string name, Transform parent, Rect rect, Color fill, Color back)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Slider { size = rect.size, pivot = Vector2.Zero, fillColor = fill, backColor = back, interactable = false, raycastTarget = false });
    }

    /// <summary>An invisible rectangle that other components measure (the arena area) or that takes the pointer.</summary>
    public static Image Area(string name, Transform parent, Rect rect, bool takesPointer = false)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Image { size = rect.size, pivot = Vector2.Zero, color = Color.Clear, raycastTarget = takesPointer });
    }
}
