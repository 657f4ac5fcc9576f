using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage;

/// <summary>
/// A group of the battle screen's parts, put where the screen's shape puts them (see
/// <see cref="BattleFrame"/>) whenever the battle's layout changes, the parts that reach to the
/// bottom of the screen (the upgrade panel and its lists) as tall as the place they get.
/// </summary>
public sealed class Dock : Component
{
    public BattleFrame frame = null!;
    public DockPlace place;

    // Parts that grow downward with the place (the panel's background and lists), with their upright heights.
    readonly List<(UIElement part, float height)> tall = [];
    Vector3 home;

    /// <summary>Has <paramref name="part"/>, as tall as it is now on the upright screen, take the extra height the place gets.</summary>
    public void Grows(UIElement part) => tall.Add((part, part.Size.Y));

    protected override void Awake() => home = Transform.LocalPosition;

    public void Place(Vector2 screen)
    {
        Transform.LocalPosition = home + new Vector3(frame.Offset(place, screen), 0);
        float growth = frame.PanelGrowth(screen);
        foreach (var (part, height) in tall)
        {
            part.Size = part.Size with { Y = height + growth };
            // A list that shows more of itself may have scrolled past its new end.
            if (part is ScrollList list) list.ScrollOffset = list.ScrollOffset;
        }
    }
}
