/*
 * Builds the objects that screens such as the overlay are assembled from. Node makes a positioned
 * object under a parent, and the element builders add components sized from the same rectangle,
 * with a zero pivot so that the position means the top-left corner. They return the component, and
 * callers reach its object or transform through that to nest or hide things.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Look;

/// <summary>
/// Small builders for the interface layer. Rectangles are in the parent's space, in reference
/// pixels with y down; every element is placed by its top-left corner.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Uses only the rectangle's X and Y; its width and height take effect only when the caller
    /// sets them on a component.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Rect rect)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(rect.X, rect.Y, 0);
        return o;
    }

    /// <summary>
    /// Has no parent, so its transform serves as the root to pass to the other builders.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var o = new GameObject(name);
        return o.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    public static Image Panel(string name, Transform parent, Rect rect, Color color, float radius = 0)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Image { Size = rect.Size, Pivot = Vector2.Zero, Color = color, CornerRadius = radius });
    }

    public static Label Text(string name, Transform parent, Rect rect, string text, float size, Color color, TextAlign align = TextAlign.Left)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Label { Size = rect.Size, Pivot = Vector2.Zero, Text = text, FontSize = size, Color = color, Align = align });
    }

    public static Button Button(string name, Transform parent, Rect rect, string caption, float textSize, Color color, Color textColor, float radius = 18)
    {
        var o = Node(name, parent, rect);
        o.AddComponent(new Image { Size = rect.Size, Pivot = Vector2.Zero, Color = color, CornerRadius = radius });
        var b = o.AddComponent(new Button { Size = rect.Size, Pivot = Vector2.Zero });
        // The caption is a child, so its rectangle starts at 0, 0: for a button at 100, 200,
        // passing rect itself would draw the caption another 100, 200 away.
        Text(name + "Caption", o.Transform, new Rect(0, 0, rect.Width, rect.Height), caption, textSize, textColor, TextAlign.Center);
        return b;
    }

    public static Slider Bar(string name, Transform parent, Rect rect, Color fill, Color back)
    {
        var o = Node(name, parent, rect);
        // Display only: it neither reacts to input nor catches the pointer.
        return o.AddComponent(new Slider { Size = rect.Size, Pivot = Vector2.Zero, FillColor = fill, BackColor = back, Interactable = false, RaycastTarget = false });
    }

    /// <summary>A picture drawn in a rectangle (the currency icons).</summary>
    public static Image Icon(string name, Transform parent, Rect rect, Picture picture, Color color)
    {
        var o = Node(name, parent, rect);
        return o.AddComponent(new Image { Size = rect.Size, Pivot = Vector2.Zero, Picture = picture, Color = color });
    }

    /// <summary>An invisible rectangle that other components measure (the arena area) or that takes the pointer.</summary>
    public static Image Area(string name, Transform parent, Rect rect, bool takesPointer = false)
    {
        var o = Node(name, parent, rect);
        // The clear colour hides the image, while RaycastTarget alone decides whether it catches
        // touches, as the overlay's blocker does.
        return o.AddComponent(new Image { Size = rect.Size, Pivot = Vector2.Zero, Color = Color.Clear, RaycastTarget = takesPointer });
    }
}
