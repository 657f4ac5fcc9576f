/*
 * Switches tabs by index: button[i] belongs to scrollform[i], so both lists must be filled in the
 * same order. The chosen list becomes the last sibling, which puts it on top, and its button goes
 * inert.
 */
using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>The tab switcher of an upgrade panel: attack, defense and utility lists, one shown on top.</summary>
public class Upgrade : Component
{
    public const string LabelledName = "Upgrade";
    public static readonly string[] TabNames = ["Attack", "Defense", "Utility"];

    public List<Button> button = [];
    public List<GameObject> scrollform = [];
    public Label? upgradeText;

    public void SwitchButton(int num)
    {
        for (int i = 0; i < button.Count; i++)
        {
            if (i == num)
            {
                button[i].Interactable = false;
                scrollform[i].Transform.SetAsLastSibling();
            }
            else
            {
                button[i].Interactable = true;
            }
        }
        // The heading changes only on an object named LabelledName; a num outside TabNames leaves
        // it as it was.
        if (GameObject.Name == LabelledName && upgradeText != null && num >= 0 && num < TabNames.Length)
            upgradeText.Text = TabNames[num];
    }
}
