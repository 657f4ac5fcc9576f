namespace Keepwave.Engine;

/// <summary>
/// Finds the children of an interface object that a later sibling hides: one whose opaque,
/// square-cornered plain background (an <see cref="Image"/> without a picture) lies over everything
/// the earlier child draws, as a page opened over another does. Such a child is not painted; it
/// stays active and keeps running. What a child draws is known for plain images, labels whose text
/// shrinks to fit them, buttons, and whatever a scrolling list holds, which shows only inside the
/// list; a child holding anything else (a picture, a chart, a text field) may reach anywhere and
/// is always painted.
/// </summary>
internal static class CoveredSiblings
{
    /// <summary>The covers looked for at once; a stack of pages has one on top, a page a few large panels.</summary>
    const int MostCovers = 4;

    /// <summary>Sets <paramref name="covered"/>[i] for each child of <paramref name="parent"/> that a later sibling hides.</summary>
    public static void Mark(Transform parent, Span<bool> covered)
    {
        Span<Rect> covers = stackalloc Rect[MostCovers];
        int count = 0;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            covered[i] = false;
            if (!child.ActiveInHierarchy) continue;
            for (int k = 0; k < count && !covered[i]; k++) covered[i] = DrawsWithin(child, covers[k]);
            if (!covered[i] && count < MostCovers && OpaqueBackground(child) is { } cover) covers[count++] = cover;
        }
    }

    /// <summary>The rectangle an object's own plain background fills wholly, or null when it has none.</summary>
    static Rect? OpaqueBackground(GameObject o)
    {
        foreach (var comp in o.components)
            if (comp is Image { Enabled: true, Picture: null, CornerRadius: <= 0 } image
                && (image.FillMethod == FillMethod.None || image.FillAmount >= 1 && image.FillMethod != FillMethod.Radial)
                && image.DrawColor.A >= 1)
                return image.ScreenRect;
        return null;
    }

    /// <summary>Whether everything the object and its children draw lies inside <paramref name="cover"/>.</summary>
    static bool DrawsWithin(GameObject o, Rect cover)
    {
        if (!o.ActiveInHierarchy) return true;
        bool clips = false;
        foreach (var comp in o.components)
        {
            if (comp is not UIElement { Enabled: true } e) continue;
            if (Reach(e) is not { } reach || !Inside(reach, cover)) return false;
            clips |= e.ClipsChildren;
        }
        // A list's rows show only inside it, wherever they are scrolled to.
        if (clips) return true;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (!DrawsWithin(t.GetChild(i).GameObject, cover)) return false;
        return true;
    }

    /// <summary>Where an element draws, or null when that is not known from its rectangle.</summary>
    static Rect? Reach(UIElement e)
    {
        var r = e.ScreenRect;
        float outline = e.GameObject.GetComponent<Outline>() is { Enabled: true } o ? o.Distance : 0;
        return e switch
        {
            Image { Picture: null } => r.Inset(-outline),
            // A line shrunk to the label's width, no taller than it.
            Label { ShrinkToFit: true, Wrap: false, MinFontSize: <= 0 } l when l.FontSize <= r.Height && !l.Chars.Contains('\n') => r.Inset(-outline),
            Button or ScrollList => r,
            _ => null,
        };
    }

    static bool Inside(Rect a, Rect b) => a.X >= b.X && a.Y >= b.Y && a.XMax <= b.XMax && a.YMax <= b.YMax;
}
