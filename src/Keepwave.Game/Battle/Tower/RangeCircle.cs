using Keepwave.Engine;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// Marks a range circle drawn around the tower or a weapon, so the pause menu's range toggle shows
/// and hides it. Put it next to the circle's renderer, on objects placed with the screen or made
/// during the run alike: it follows the toggle from the moment it appears.
/// </summary>
public sealed class RangeCircle : Component
{
    public Renderer circle = null!;

    MenuUI? menu;

    protected override void Awake()
    {
        circle.Enabled = MenuUI.rangesBool;
        menu = GameObject.Find(ObjectNames.MenuUI)?.GetComponent<MenuUI>();
        menu?.rangeSprite.Add(circle);
    }

    protected override void OnDestroy() => menu?.rangeSprite.Remove(circle);
}
