using System.Globalization;
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Cards;

/// <summary>
/// One card of the home screen's card list. Its level grows by one with every draw that picks it, up
/// to its maximum, and is stored at once under its class name. While it sits in a slot it publishes
/// its level value in its own shared value, which the matching reader takes when the next run starts.
/// Holding it for half a second (or a right click) opens the shared caption panel on it.
/// </summary>
public abstract class Card : Component, IPointerDownHandler, IPointerUpHandler, ISecondaryClickHandler
{
    public const float HoldSeconds = 0.5f;
    /// <summary>A hold that moves this far has become a scroll of the list, not a hold.</summary>
    const float HoldSlack = 14f;

    // The stars' colours as the rules set them: a row of white stars, lit over again in cyan, then in gold.
    static readonly Color Lit = new(1f, 1f, 1f, 1f);
    static readonly Color LitSecond = new(0.5f, 1f, 1f, 1f);
    static readonly Color LitThird = new(1f, 0.9f, 0.5f, 1f);

    public int maxLevel;
    public string caption = "";
    public string unit = "";
    public string maxValue = "";
    public GameObject lockedObj = null!;
    public GameObject captionObj = null!;
    public CardGet cardGet = null!;
    public Transform listform = null!;
    public Transform starform = null!;
    public Transform captionlistform = null!;
    public Button captionButton = null!;
    public Label captionText = null!;
    public Label nowText = null!;
    public Label maxText = null!;
    /// <summary>In the caption: when the card will count, while the upgrade it raises is not in play yet.</summary>
    public Label reachText = null!;
    public List<Image> starImage = new();
    public Transform cardform = null!;
    public Transform? slotform;
    /// <summary>The tile's MAX mark, shown once the card is at its maximum.</summary>
    public GameObject? maxBadge;
    /// <summary>The "IN SLOT" mark of the card's list place, shown only while the card sits in a slot.</summary>
    public GameObject? awayText;
    /// <summary>What a tap on the card does (the slots' toggle); the caption takes the tap while it shows the card.</summary>
    public Action? onSelect;

    public float value;
    public string key = "";
    public int cardLevel;
    public bool active;
    public float pressTime;
    public bool pressed;

    Vector2 pressPoint;

    /// <summary>The member's constants.</summary>
    public abstract CardRow Row { get; }

    public bool AtMax => cardLevel >= maxLevel;

    /// <summary>True while the caption panel shows this card.</summary>
    public bool InCaption => Transform.Parent == captionlistform;

    protected override void Awake()
    {
        cardform = Transform;
        var panel = captionObj.Transform;
        captionButton = captionObj.GetComponent<Button>()!;
        captionText = panel.GetChild(1).GameObject.GetComponent<Label>()!;
        captionlistform = panel.GetChild(2);
        nowText = panel.GetChild(3).GameObject.GetComponent<Label>()!;
        maxText = panel.GetChild(4).GameObject.GetComponent<Label>()!;
        reachText = panel.Find("ReachText")!.GameObject.GetComponent<Label>()!;
    }

    protected override void Start()
    {
        Row.Publish(0f);
        key = GetType().Name;
        cardLevel = StoredCardLevel();
        if (cardLevel > 0)
        {
            lockedObj.SetActive(false);
            LevelValue();
        }
        else LevelStar();
        if (cardLevel < maxLevel) cardGet.Join(this);
    }

    // A level past the maximum (an edited save) would give a value the card can never reach.
    int StoredCardLevel()
    {
        int stored = World.Current.Settings.GetInt(key, 0);
        int level = Math.Clamp(stored, 0, maxLevel);
        if (level != stored) Log.Error($"Stored level {stored} of card \"{key}\" is outside 0 to {maxLevel}; reading {level}.");
        return level;
    }

    /// <summary>Publishes the card's value in its shared value.</summary>
    public virtual void Active() => Row.Publish(value);

    /// <summary>Takes the card's bonus back.</summary>
    public virtual void NonActive() => Row.Publish(0f);

    /// <summary>One level more, stored at once; at the maximum the card leaves its draw list.</summary>
    public virtual void LevelUp()
    {
        cardLevel++;
        World.Current.Settings.SetInt(key, cardLevel);
        lockedObj.SetActive(false);
        LevelValue();
        if (cardLevel >= maxLevel) cardGet.Leave(this);
    }

    void LevelValue()
    {
        value = Row.Value(cardLevel);
        LevelStar();
        maxBadge?.SetActive(AtMax);
        if (active) Active();
    }

    public void ActivateCard()
    {
        Active();
        active = true;
        awayText?.SetActive(true);
        slotform = Transform.Parent;
        Transform.LocalScale = Vector3.One;
    }

    public void DeActivateCard()
    {
        NonActive();
        active = false;
        awayText?.SetActive(false);
    }

    /// <summary>A draw of this card: one level more, then the caption on it.</summary>
    public void CardLevel()
    {
        LevelUp();
        DisplayCaption();
    }

    /// <summary>
    /// Lights the stars: levels 1 to n light them white one by one, the next n repaint them cyan, the
    /// next n gold. A card whose maximum is below the number of stars shows only that many.
    /// </summary>
    protected void LevelStar()
    {
        int n = starImage.Count, level = cardLevel;
        if (n == 0) return;
        int a = (level - 1) / n, r = level - a * n;
        for (int i = 0; i < n; i++)
        {
            var star = starImage[i];
            if (i < level)
            {
                if (a == 0) star.Color = Lit;
                else if (a == 1) star.Color = i < r ? LitSecond : Lit;
                else if (a == 2) star.Color = i < r ? LitThird : LitSecond;
            }
            else if (i >= maxLevel) star.GameObject.SetActive(false);
        }
    }

    public void OnPointerDown(Vector2 p)
    {
        pressed = true;
        pressPoint = p;
    }

    public void OnPointerUp(Vector2 p)
    {
        pressed = false;
        pressTime = 0f;
    }

    public void OnSecondaryClick(Vector2 p) => DisplayCaption();

    protected override void Update()
    {
        if (!pressed) return;
        if (Vector2.Distance(World.Current.Input.PointerPosition, pressPoint) >= HoldSlack)
        {
            pressed = false;
            return;
        }
        pressTime += Time.DeltaTime;
        if (pressTime < HoldSeconds) return;
        DisplayCaption();
        pressed = false;
    }

    /// <summary>
    /// A tap on the card (its button, which hears the release before the card does): a hold that
    /// opened the caption is not a tap; while the caption shows the card, a tap closes it.
    /// </summary>
    public void Tap()
    {
        if (pressTime >= HoldSeconds) return;
        if (InCaption) HideCaption();
        else onSelect?.Invoke();
    }

    public void DisplayCaption()
    {
        // The panel holds one card: one shown before goes home first.
        for (int i = captionlistform.ChildCount - 1; i >= 0; i--)
            if (captionlistform.GetChild(i).GameObject.GetComponent<Card>() is { } other && other != this) other.HideCaption();
        captionObj.SetActive(true);
        MoveUnder(captionlistform);
        captionButton.OnClick.RemoveAllListeners();
        captionButton.OnClick.AddListener(HideCaption);
        captionText.Text = caption;
        nowText.Text = cardLevel == 0 ? "Not drawn yet" : "Level " + cardLevel.ToString(CultureInfo.CurrentCulture) + ValuePart();
        reachText.Text = CardReach.Waiting(key) ?? "";
        maxText.Text = cardLevel == maxLevel ? "" : "Max Level " + maxLevel.ToString(CultureInfo.CurrentCulture) + "    " + maxValue;
    }

    public void HideCaption()
    {
        captionObj.SetActive(false);
        MoveUnder(active && slotform != null ? slotform : listform);
    }

    /// <summary>The value as the caption shows it: the factor for a multiplying card, else the bonus and its unit.</summary>
    public string ValuePart() => unit == "x"
        ? "    x" + (value + 1f).ToString("G7", CultureInfo.CurrentCulture)
        : "    +" + value.ToString("G7", CultureInfo.CurrentCulture) + unit;

    void MoveUnder(Transform place)
    {
        Transform.SetParent(place, false);
        Transform.LocalPosition = Vector3.Zero;
    }
}
