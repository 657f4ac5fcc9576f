using Keepwave.Engine;

namespace Keepwave.Game.HomeFrame;

/// <summary>
/// Wakes a tab that the screen opens hidden, for its first frame only, so its components start with
/// the screen (the card slots publish their bonuses whichever tab is shown), then leaves it as the
/// tab bar says before anything is drawn.
/// </summary>
public sealed class PanelWarmUp : Component
{
    public GameObject panel = null!;
    public HomeControll tabs = null!;

    protected override void Awake() => panel.SetActive(true);

    // Every first-frame step of the panel has run by now.
    protected override void Update()
    {
        int index = Array.IndexOf(tabs.canvas, panel);
        panel.SetActive(index >= 0 && !tabs.button[index].Interactable);
        Destroy(GameObject);
    }
}
