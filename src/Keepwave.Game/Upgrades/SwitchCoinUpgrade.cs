using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>The workshop's tab switcher: every tab change also closes the shared caption area.</summary>
public sealed class SwitchCoinUpgrade : Upgrade
{
    public GameObject? captionObj;

    public void SwitchUpgrade(int num)
    {
        captionObj?.SetActive(false);
        SwitchButton(num);
    }
}
