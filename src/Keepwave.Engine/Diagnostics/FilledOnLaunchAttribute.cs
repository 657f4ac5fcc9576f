namespace Keepwave.Engine;

/// <summary>
/// Marks a reference that no builder fills: whoever launches the object hands it over (a shot
/// learns its target when it is fired). The wiring check leaves such fields out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FilledOnLaunchAttribute : Attribute;
