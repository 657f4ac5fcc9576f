using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A rectangle of the interface layer. Its transform position, in reference-screen pixels
/// (y down), is the point of the rectangle given by <see cref="Pivot"/> (the centre by default).
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget;

    public Rect ScreenRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            float w = Size.X * s.X, h = Size.Y * s.Y;
            return new Rect(p.X - Pivot.X * w, p.Y - Pivot.Y * h, w, h);
        }
    }

    /// <summary>The four screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector3> corners)
    {
        var r = ScreenRect;
        corners[0] = new Vector3(r.X, r.YMax, 0);
        corners[1] = new Vector3(r.X, r.Y, 0);
        corners[2] = new Vector3(r.XMax, r.Y, 0);
        corners[3] = new Vector3(r.XMax, r.YMax, 0);
    }

    public virtual void Draw(IGraphics g) { }

    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    internal virtual bool ClipsChildren => false;
}

public interface IPointerDownHandler { void OnPointerDown(Vector2 screenPosition); }
public interface IDragHandler { void OnDrag(Vector2 screenPosition); }
public interface IPointerUpHandler { void OnPointerUp(Vector2 screenPosition); }
/// <summary>A click of the mouse's second button (the right one), which touch screens do not have.</summary>
public interface ISecondaryClickHandler { void OnSecondaryClick(Vector2 screenPosition); }
