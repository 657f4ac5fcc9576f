using Keepwave.Engine;

namespace Keepwave.Game.Look;

public static class StartsOffExtension
{
    /// <summary>Switches a component just added off, for the parts a weapon switches on when it acts.</summary>
    public static T StartsOff<T>(this T component) where T : Component
    {
        component.Enabled = false;
        return component;
    }
}
