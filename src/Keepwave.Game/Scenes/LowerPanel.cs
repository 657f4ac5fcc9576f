/*
 * Fills the screen from lowerPanelTop down to 1920 with the upgrade panel and returns its image.
 * The texts are children of the panel, but the line along its top edge belongs to the hud.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The lower part of the battle screen, where the upgrade workshop sits.</summary>
public static class LowerPanel
{
    public static Image Build(Transform hud, MainTuning t)
    {
        var panel = UiKit.Panel("UpgradePanel", hud, new Rect(0, t.lowerPanelTop, 1080, 1920 - t.lowerPanelTop), Palette.Panel);
        UiKit.Panel("UpgradePanelLine", hud, new Rect(0, t.lowerPanelTop, 1080, 3), Palette.PanelLine);
        UiKit.Text("UpgradeTitle", panel.transform, new Rect(40, 40, 1000, 60), "Upgrades", 48, Palette.Text);
        UiKit.Text("UpgradeNote", panel.transform, new Rect(40, 120, 1000, 50),
            "The tower fights on its own. Upgrades bought with cash will appear here.", 30, Palette.TextDim);
        return panel;
    }
}
