using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Cards;

/// <summary>
/// The draw button of the card tab: for 20 gems it raises one card, picked at random among those
/// below their maximum, by one level. One draw in twenty goes to the epic list while both lists
/// hold cards.
/// </summary>
public sealed class CardGet : Component
{
    public const float DrawPrice = 20f;
    /// <summary>One draw in this many picks the epic list while both lists hold cards.</summary>
    public const int EpicOdds = 20;

    public Button button = null!;
    /// <summary>The caption panel's offer of the next draw, so a draw is one press, not a close and a draw.</summary>
    public Button? againButton;
    public List<Card> cards = new();
    public List<Card> epicCards = new();
    public float cost;

    protected override void Awake()
    {
        button.OnClick.AddListener(GetCard);
        againButton?.OnClick.AddListener(GetCard);
    }

    protected override void Start() => cost = DrawPrice;

    /// <summary>The card joins the draw list of its kind (its start step, while it is below its maximum).</summary>
    public void Join(Card card) => ListOf(card).Add(card);

    /// <summary>The card has reached its maximum.</summary>
    public void Leave(Card card) => ListOf(card).Remove(card);

    List<Card> ListOf(Card card) => card.Row.List == CardList.Epic ? epicCards : cards;

    bool AnyLeft => cards.Count > 0 || epicCards.Count > 0;

    protected override void Update()
    {
        bool can = Gem.gem >= cost && AnyLeft;
        if (button.Interactable != can) button.Interactable = can;
        if (againButton != null && againButton.Interactable != can) againButton.Interactable = can;
    }

    /// <summary>
    /// One draw. The price is checked against the gems at the press, so two presses in one frame
    /// never spend gems the player does not have.
    /// </summary>
    public void GetCard()
    {
        if (!AnyLeft || Gem.gem < cost) return;
        Gem.gem -= cost;
        var list = cards.Count == 0 ? epicCards
            : epicCards.Count == 0 ? cards
            : Rng.Range(0, EpicOdds - 1) == 0 ? epicCards : cards;
        var card = list[Rng.Range(0, list.Count - 1)];
        AudioSE.Find()?.GetCard();
        card.CardLevel();
    }
}
