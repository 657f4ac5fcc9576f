using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A rectangle of the interface layer. Its transform position, in reference-screen pixels
/// (y down), is the point of the rectangle given by <see cref="pivot"/> (the centre by default).
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 size = new(100, 100);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Whether the pointer can hit this element.</summary>
    public bool raycastTarget;

    public Rect screenRect
    {
        get
        {
            var p = transform.position;
            var s = transform.lossyScale;
            float w = size.X * s.X, h = size.Y * s.Y;
            return new Rect(p.X - pivot.X * w, p.Y - pivot.Y * h, w, h);
        }
    }

    /// <summary>The four screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector3> corners)
    {
        var r = screenRect;
        corners[0] = new Vector3(r.x, r.yMax, 0);
        corners[1] = new Vector3(r.x, r.y, 0);
        corners[2] = new Vector3(r.xMax, r.y, 0);
        corners[3] = new Vector3(r.xMax, r.yMax, 0);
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
