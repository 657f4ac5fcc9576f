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

    public Transform Content = null!;
    public float ContentHeight;
    public float WheelStep = 90f;

    public ScrollList() { RaycastTarget = true; }

    internal override bool ClipsChildren => true;

    public float ScrollOffset
    {
        get => offset;
        set { offset = Math.Clamp(value, 0, MathF.Max(0, ContentHeight - Size.Y)); Apply(); }
    }

    public float MaxOffset => MathF.Max(0, ContentHeight - Size.Y);

    void Apply()
    {
        if (Content == null) return;
        var lp = Content.LocalPosition;
        Content.LocalPosition = new Vector3(lp.X, -offset, lp.Z);
    }

    protected internal override void Start() => ScrollOffset = offset;

    public void OnPointerDown(Vector2 p) { dragStartPointer = p.Y; dragStartOffset = offset; }
    public void OnDrag(Vector2 p) => ScrollOffset = dragStartOffset - (p.Y - dragStartPointer);
    public void Scroll(float wheel) => ScrollOffset = offset - wheel * WheelStep;

    public override void Draw(IGraphics g)
    {
        if (ContentHeight <= Size.Y) return;
        var r = ScreenRect;
        float barH = MathF.Max(40, r.Height * r.Height / ContentHeight);
        float t = MaxOffset > 0 ? offset / MaxOffset : 0;
        var bar = new Rect(r.XMax - 10, r.Y + (r.Height - barH) * t, 6, barH);
        g.FillRoundedRect(bar, 3, new Color(1, 1, 1, 0.25f));
    }
}
