using Keepwave.Engine;

namespace Keepwave.Game.Battle;

public sealed partial record MainTuning
{
    // ---- speed control, pause menu and results, in reference pixels -----------------------------

    /// <summary>The speed control rests in the arena's lower-right corner, clear of the health bar and the upgrade panel below.</summary>
    public Rect SpeedControlsRect { get; init; } = new(616, 1024, 440, 84);
    /// <summary>The pause button sits in the arena's top-left corner, under the wave counter, where a thumb finds it.</summary>
    public Rect MenuButtonRect { get; init; } = new(24, 214, 88, 88);
    /// <summary>The pause menu's card, centred on the screen.</summary>
    public Rect PauseMenuRect { get; init; } = new(150, 420, 780, 1080);
    /// <summary>The results card, centred on the screen and taller than the menu: it carries the big numbers.</summary>
    public Rect ResultPanelRect { get; init; } = new(110, 330, 860, 1260);
    /// <summary>How dark the backdrop behind the menu and the results is: the arena stays readable behind it.</summary>
    public float OverlayDim { get; init; } = 0.62f;
}
