using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// The interface layer: draws the canvases in order and turns the pointer into down, drag and up
/// events on the topmost element under it; gives the keyboard to a focused text field.
/// </summary>
public sealed class UiSystem
{
    const float DragThreshold = 14f;

    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly Stack<Rect> clips = new();
    bool orderDirty;
    GameObject? pressedObject;
    GameObject? dragObject;
    bool dragging;
    Vector2 downPosition;

    internal UiSystem(World world) { this.world = world; }

    public InputField? Focused { get; private set; }
    /// <summary>Every click of a button, for the click sound.</summary>
    public event Action<Button>? Clicked;
    public event Action<Toggle>? Toggled;

    internal void AddCanvas(Canvas c) { canvases.Add(c); orderDirty = true; }
    internal void RemoveCanvas(Canvas c) { canvases.Remove(c); orderDirty = true; if (Focused?.GameObject.ActiveInHierarchy != true) Unfocus(); }

    internal void NotifyClick(Button b) => Clicked?.Invoke(b);
    internal void NotifyToggle(Toggle t) => Toggled?.Invoke(t);

    public void Focus(InputField field)
    {
        if (Focused == field) return;
        Unfocus();
        Focused = field;
        world.Input.KeyboardCaptured = true;
    }

    public void Unfocus()
    {
        var f = Focused;
        Focused = null;
        world.Input.KeyboardCaptured = false;
        f?.EndEdit();
    }

    List<Canvas> Ordered()
    {
        if (orderDirty)
        {
            ordered.Clear();
            ordered.AddRange(canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.SortingOrder).ThenBy(p => p.i).Select(p => p.c));
            orderDirty = false;
        }
        return ordered;
    }

    // ---- drawing --------------------------------------------------------------------------------

    public void Draw(IGraphics g, int fromOrder = int.MinValue, int toOrder = int.MaxValue)
    {
        foreach (var c in Ordered())
            if (c.IsActiveAndEnabled && c.SortingOrder >= fromOrder && c.SortingOrder <= toOrder) DrawTree(g, c.GameObject);
    }

    static void DrawTree(IGraphics g, GameObject o)
    {
        if (!o.ActiveInHierarchy) return;
        UIElement? clipper = null;
        bool onlyTop = false;
        foreach (var comp in o.components)
        {
            if (comp is TopChildCovers { Enabled: true }) onlyTop = true;
            if (comp is not UIElement e || !e.Enabled) continue;
            if (e.ClipsChildren) { clipper = e; continue; }
            e.Draw(g);
        }
        var t = o.Transform;
        if (clipper != null) g.PushClip(clipper.ScreenRect);
        if (onlyTop) DrawTop(g, t);
        else DrawChildren(g, t);
        if (clipper != null) { g.PopClip(); clipper.Draw(g); }
    }

    // More children than this are a list's rows, which are not pages over one another.
    const int MostChildrenWeighed = 64;

    /// <summary>The children in order, but for those a later sibling hides (see <see cref="CoveredSiblings"/>).</summary>
    static void DrawChildren(IGraphics g, Transform t)
    {
        int n = t.ChildCount;
        Span<bool> covered = stackalloc bool[n is >= 2 and <= MostChildrenWeighed ? n : 0];
        if (!covered.IsEmpty) CoveredSiblings.Mark(t, covered);
        for (int i = 0; i < n; i++)
            if (covered.IsEmpty || !covered[i]) DrawTree(g, t.GetChild(i).GameObject);
    }

    /// <summary>The last active child of a covering stack, the only one that shows.</summary>
    static void DrawTop(IGraphics g, Transform stack)
    {
        for (int i = stack.ChildCount - 1; i >= 0; i--)
        {
            var child = stack.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            DrawTree(g, child);
            return;
        }
    }

    // ---- hit testing ----------------------------------------------------------------------------

    /// <summary>The topmost element under the point that takes the pointer, or null.</summary>
    public UIElement? HitTest(Vector2 p)
    {
        UIElement? hit = null;
        foreach (var c in Ordered())
            if (c.IsActiveAndEnabled && c.ReceivesPointer) HitTree(c.GameObject, p, ref hit);
        return hit;
    }

    static void HitTree(GameObject o, Vector2 p, ref UIElement? hit)
    {
        if (!o.ActiveInHierarchy) return;
        bool clipped = false;
        foreach (var comp in o.components)
        {
            if (comp is not UIElement e || !e.Enabled) continue;
            bool inside = e.ScreenRect.Contains(p);
            if (e.RaycastTarget && inside) hit = e;
            if (e.ClipsChildren && !inside) clipped = true;
        }
        if (clipped) return;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) HitTree(t.GetChild(i).GameObject, p, ref hit);
    }

    static GameObject? FindUp<T>(GameObject? o) where T : class
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    static void Send<T>(GameObject? o, Action<T> call) where T : class
    {
        if (o == null || !o.ActiveInHierarchy) return;
        foreach (var c in o.components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) call(h);
    }

    // ---- input ----------------------------------------------------------------------------------

    internal void ProcessInput(InputState input)
    {
        if (Focused != null) Keyboard(input);
        var p = input.PointerPosition;
        if (input.Wheel != 0)
        {
            var list = FindUp<ScrollList>(HitTest(p)?.GameObject);
            list?.GetComponent<ScrollList>()?.Scroll(input.Wheel);
        }
        if (input.SecondaryClickedThisFrame) SecondaryClick(p);
        if (input.PointerPressedThisFrame) PointerDown(p);
        else if (input.PointerDown && pressedObject != null) PointerDrag(p);
        if (input.PointerReleasedThisFrame) PointerUp(p);
    }

    // Its own method, so that the frames without a secondary click build no closure for it.
    void SecondaryClick(Vector2 p) =>
        Send<ISecondaryClickHandler>(FindUp<ISecondaryClickHandler>(HitTest(p)?.GameObject), h => h.OnSecondaryClick(p));

    void Keyboard(InputState input)
    {
        var f = Focused!;
        if (!f.IsActiveAndEnabled) { Unfocus(); return; }
        var typed = input.TypedText;
        if (typed.Length > 0) f.Type(typed);
        if (input.RawKeyDown(Key.Backspace)) f.Backspace();
        // The key that ends the edit belongs to the field: no shortcut sees it afterwards.
        bool submitted = input.ConsumeKey(Key.Enter);
        if (submitted | input.ConsumeKey(Key.Escape)) Unfocus();
        if (submitted) f.Submit();
    }

    void PointerDown(Vector2 p)
    {
        var hit = HitTest(p)?.GameObject;
        if (Focused != null && hit != Focused.GameObject) Unfocus();
        if (PressGuard.Blocks(hit))
        {
            pressedObject = dragObject = null;
            return;
        }
        pressedObject = FindUp<IPointerDownHandler>(hit) ?? FindUp<IPointerUpHandler>(hit);
        dragObject = FindUp<IDragHandler>(hit);
        dragging = false;
        downPosition = p;
        Send<IPointerDownHandler>(pressedObject, h => h.OnPointerDown(p));
    }

    void PointerDrag(Vector2 p)
    {
        if (!dragging && Vector2.Distance(p, downPosition) >= DragThreshold && dragObject != null)
        {
            dragging = true;
            if (dragObject != pressedObject)
            {
                // A drag that starts on a button inside a list scrolls the list and cancels the press.
                if (pressedObject?.GetComponent<Button>() is { } b) b.pressed = false;
                if (pressedObject?.GetComponent<IDragHandler>() == null) pressedObject = null;
                Send<IPointerDownHandler>(dragObject, h => h.OnPointerDown(downPosition));
            }
        }
        if (dragging) Send<IDragHandler>(dragObject, h => h.OnDrag(p));
    }

    /// <summary>
    /// Whether a press that began on this control ends on it too: the release is over it and nothing
    /// that appeared in between (a panel, a dialog) covers it there.
    /// </summary>
    internal bool ReleasedOn(UIElement control, Vector2 p) =>
        control.ScreenRect.Contains(p) && FindUp<IPointerUpHandler>(HitTest(p)?.GameObject) == control.GameObject;

    void PointerUp(Vector2 p)
    {
        var target = pressedObject;
        if (dragging && dragObject != target) Send<IPointerUpHandler>(dragObject, h => h.OnPointerUp(p));
        pressedObject = null;
        dragObject = null;
        dragging = false;
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(p));
    }
}
