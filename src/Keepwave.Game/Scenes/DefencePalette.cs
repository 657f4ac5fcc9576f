using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The defences' colours: cool like every weapon of the tower, one hue per defence.</summary>
public static class DefencePalette
{
    public static readonly Color Mine = Color.Hex("#5ff5ff");
    public static readonly Color MineShell = Color.Hex("#1c4a5a");
    public static readonly Color Blast = Color.Hex("#ff80ff");
    public static readonly Color Ice = Color.Hex("#9fe6ff");
    /// <summary>A light steel, so the hit flash's red tint reads on it.</summary>
    public static readonly Color Barricade = Color.Hex("#a9c7e8");
    public static readonly Color BarricadeEdge = Color.Hex("#e6f3ff");
    public static readonly Color GaugeBack = new(0.02f, 0.04f, 0.08f, 0.7f);
    /// <summary>Range guides: a hairline, there when looked for.</summary>
    public const float RangeAlpha = 0.13f;
}
