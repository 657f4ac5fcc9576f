using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons;

/// <summary>
/// The screen layer for the defences' gauges, under the floating numbers; each gauge is placed over
/// its defence's world point when that defence starts.
/// </summary>
public static class DefenceOverlay
{
    /// <summary>The battle's gauge layer, which the pause menu's gauge toggle shows and hides.</summary>
    public static Transform Build() => GameObject.Find(ObjectNames.Gauges)?.Transform ?? UiKit.Canvas(ObjectNames.Gauges, DrawOrder.LoneGauges).Transform;

    /// <summary>
    /// A hidden gauge tagged "Gauge": a dark backing and its fill, centred on the point the gauge is
    /// placed at. Returns the fill image; its parent is the gauge's placement.
    /// </summary>
    public static Image Gauge(Transform overlay, string name, Vector2 size, FillMethod method, Color fill)
    {
        var root = new GameObject(name, overlay) { Tag = Tags.Gauge };
        float radius = method == FillMethod.Radial ? 0 : size.Y / 2;
        root.AddComponent(new Image { Size = size, Color = Palette.GaugeBack, FillMethod = method, CornerRadius = radius });
        var bar = new GameObject(name + "Fill", root.Transform).AddComponent(new Image
        {
            Size = method == FillMethod.Radial ? size : size - new Vector2(4, 4),
            Color = fill, FillMethod = method, CornerRadius = radius,
        });
        root.SetActive(false);
        return bar;
    }

    /// <summary>A faint ring tagged "RangeCircle" whose scale follows <paramref name="scale"/>.</summary>
    public static GameObject RangeRing(string name, Transform parent, float radius, float width, Color color, Func<float> scale)
    {
        var o = new GameObject(name, parent) { Tag = Tags.RangeCircle };
        var ring = o.AddComponent(new ShapeRenderer { Shape = Shape.Ring, Radius = radius, Inner = width, Fill = color.WithAlpha(Palette.RangeAlpha), SortingOrder = DrawOrder.DefenceGuides });
        o.AddComponent(new RangeFollow { scale = scale });
        o.AddComponent(new RangeCircle { circle = ring });
        return o;
    }
}
