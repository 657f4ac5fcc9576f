using Keepwave.Engine;

namespace Keepwave.Game.Wallet;

/// <summary>Keeps a gem-priced control on only while the gems cover its price.</summary>
public sealed class GemAfford : Component
{
    public Button button = null!;
    public float price;

    protected override void Update() => button.Interactable = Gem.gem >= price;
}
