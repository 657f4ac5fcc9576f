using Keepwave.Engine;

namespace Keepwave.Game.Battle;

public sealed partial class MainTuning
{
    // ---- speed control, pause menu and results, in reference pixels -----------------------------

    /// <summary>The speed control rests in the arena's lower-right corner, clear of the health bar and the upgrade panel below.</summary>
    public Rect speedControlsRect = new(616, 1024, 440, 84);
    /// <summary>The pause button sits in the arena's top-left corner, under the wave counter, where a thumb finds it.</summary>
    public Rect menuButtonRect = new(24, 214, 88, 88);
    /// <summary>The pause menu's card, centred on the screen.</summary>
    public Rect pauseMenuRect = new(150, 420, 780, 1080);
    /// <summary>The results card, centred on the screen and taller than the menu: it carries the big numbers.</summary>
    public Rect resultPanelRect = new(110, 330, 860, 1260);
    /// <summary>How dark the backdrop behind the menu and the results is: the arena stays readable behind it.</summary>
    public float overlayDim = 0.62f;
}
