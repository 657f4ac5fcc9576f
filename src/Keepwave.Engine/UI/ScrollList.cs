using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A vertical list that clips its content and scrolls it by wheel or drag. The content is the
/// object's first child; its height is set by the scene as entries are shown or hidden.
/// </summary>
public sealed class ScrollList : UIElement, IPointerDownHandler, IDragHandler
{
    float offset;
    float dragStartPointer;
    float dragStartOffset;

    public Transform content = null!;
    public float contentHeight;
    public float wheelStep = 90f;

    public ScrollList() { raycastTarget = true; }

    internal override bool ClipsChildren => true;

    public float scrollOffset
    {
        get => offset;
        set { offset = Math.Clamp(value, 0, MathF.Max(0, contentHeight - size.Y)); Apply(); }
    }

    public float maxOffset => MathF.Max(0, contentHeight - size.Y);

    void Apply()
    {
        if (content == null) return;
        var lp = content.localPosition;
        content.localPosition = new Vector3(lp.X, -offset, lp.Z);
    }

    protected internal override void Start() => scrollOffset = offset;

    public void OnPointerDown(Vector2 p) { dragStartPointer = p.Y; dragStartOffset = offset; }
    public void OnDrag(Vector2 p) => scrollOffset = dragStartOffset - (p.Y - dragStartPointer);
    public void Scroll(float wheel) => scrollOffset = offset - wheel * wheelStep;

    public override void Draw(IGraphics g)
    {
        if (contentHeight <= size.Y) return;
        var r = screenRect;
        float barH = MathF.Max(40, r.height * r.height / contentHeight);
        float t = maxOffset > 0 ? offset / maxOffset : 0;
        var bar = new Rect(r.xMax - 10, r.y + (r.height - barH) * t, 6, barH);
        g.FillRoundedRect(bar, 3, new Color(1, 1, 1, 0.25f));
    }
}
