using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The screen layer for the defences' gauges, under the floating numbers; each gauge is placed over
/// its defence's world point when that defence starts.
/// </summary>
public static class DefenceOverlay
{
    /// <summary>The battle's gauge layer, which the pause menu's gauge toggle shows and hides.</summary>
    public static Transform Build() => GameObject.Find(ObjectNames.Gauges)?.transform ?? UiKit.Canvas(ObjectNames.Gauges, DrawOrder.LoneGauges).transform;

    /// <summary>
    /// A hidden gauge tagged "Gauge": a dark backing and its fill, centred on the point the gauge is
    /// placed at. Returns the fill image; its parent is the gauge's placement.
    /// </summary>
    public static Image Gauge(Transform overlay, string name, Vector2 size, FillMethod method, Color fill)
    {
        var root = new GameObject(name, overlay) { tag = Tags.Gauge };
        float radius = method == FillMethod.Radial ? 0 : size.Y / 2;
        root.AddComponent(new Image { size = size, color = Palette.GaugeBack, fillMethod = method, cornerRadius = radius });
        var bar = new GameObject(name + "Fill", root.transform).AddComponent(new Image
        {
            size = method == FillMethod.Radial ? size : size - new Vector2(4, 4),
            color = fill, fillMethod = method, cornerRadius = radius,
        });
        root.SetActive(false);
        return bar;
    }

    /// <summary>A faint ring tagged "RangeCircle" whose scale follows <paramref name="scale"/>.</summary>
    public static GameObject RangeRing(string name, Transform parent, float radius, float width, Color color, Func<float> scale)
    {
        var o = new GameObject(name, parent) { tag = Tags.RangeCircle };
        var ring = o.AddComponent(new ShapeRenderer { shape = Shape.Ring, radius = radius, inner = width, fill = color.WithAlpha(Palette.RangeAlpha), sortingOrder = DrawOrder.DefenceGuides });
        o.AddComponent(new RangeFollow { scale = scale });
        o.AddComponent(new RangeCircle { circle = ring });
        return o;
    }
}
