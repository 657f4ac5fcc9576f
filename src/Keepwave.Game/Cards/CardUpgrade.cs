using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Cards;

/// <summary>
/// The card slots: only a card in a slot gives its bonus. The player unlocks slots with gems and
/// taps cards to put them into the first free slot or take them out again. Which card sits in which
/// slot ("SlotInt0", "SlotInt1", …: card number + 1, 0 = empty) and how many slots are open
/// ("UnlockedSlots") are stored at every change.
/// </summary>
public sealed class CardUpgrade : Component
{
    public const string UnlockedSlotsKey = "UnlockedSlots";
    public const string SlotKeyPrefix = "SlotInt";
    /// <summary>The strip grows by one slot's pitch for every slot shown beyond the four its scene width holds.</summary>
    public const float SlotPitch = 180f;

    public Image slotRect = null!;
    public List<Card> card = new();
    public List<Transform> listform = new();
    public List<Transform> cardform = new();
    public List<Transform> slotform = new();
    public List<GameObject> lockedObj = new();
    public List<GameObject> slotObj = new();
    public int unlockedSlots;
    public List<int> slotInt = new();
    public AudioSE? audioSE;

    public static string SlotKey(int slot) => SlotKeyPrefix + slot;

    int SlotCount => slotObj.Count;

    protected override void Start()
    {
        var store = World.Current.Settings;
        int stored = store.GetInt(UnlockedSlotsKey, 1);
        unlockedSlots = Math.Clamp(stored, 1, SlotCount);
        if (unlockedSlots != stored) Log.Error($"Stored {UnlockedSlotsKey} {stored} is outside 1 to {SlotCount}; reading {unlockedSlots}.");
        FitStrip();
        slotInt = new List<int>(new int[unlockedSlots]);
        for (int s = 0; s < unlockedSlots; s++)
        {
            lockedObj[s].SetActive(false);
            slotInt[s] = StoredSlot(s);
            if (slotInt[s] > 0) LoadSlot(s, slotInt[s] - 1);
        }
        for (int i = unlockedSlots + 1; i < SlotCount; i++) slotObj[i].SetActive(false);
    }

    // A stored slot that names no card, or a card an earlier slot holds already, stays empty.
    int StoredSlot(int s)
    {
        int stored = World.Current.Settings.GetInt(SlotKey(s), 0);
        string? fault = stored < 0 || stored > card.Count ? $"names no card (there are {card.Count})"
            : stored > 0 && slotInt.Take(s).Contains(stored) ? "holds a card an earlier slot holds"
            : null;
        if (fault == null) return stored;
        Log.Error($"Stored {SlotKey(s)} {stored} {fault}; the slot stays empty.");
        World.Current.Settings.SetInt(SlotKey(s), 0);
        return 0;
    }

    public void LoadSlot(int slot, int num)
    {
        cardform[num].SetParent(slotform[slot], false);
        card[num].ActivateCard();
        cardform[num].LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Takes card <paramref name="num"/> out of its slot, or puts it into the first free one. A card
    /// never drawn has nothing to give and stays in the list; so does any card while every slot is taken.
    /// </summary>
    public void SelectCard(int num)
    {
        int held = slotInt.IndexOf(num + 1);
        if (held >= 0)
        {
            cardform[num].SetParent(listform[num], false);
            card[num].DeActivateCard();
            Store(held, 0);
        }
        else
        {
            int free = slotInt.IndexOf(0);
            if (free < 0 || card[num].cardLevel == 0) return;
            cardform[num].SetParent(slotform[free], false);
            card[num].ActivateCard();
            Store(free, num + 1);
        }
        cardform[num].LocalPosition = Vector3.Zero;
    }

    void Store(int slot, int value)
    {
        slotInt[slot] = value;
        World.Current.Settings.SetInt(SlotKey(slot), value);
    }

    /// <summary>Opens the next slot for <paramref name="paygem"/> gems; the gems and the count are stored at once.</summary>
    public void UnlockSlot(float paygem)
    {
        if (paygem > Gem.gem || unlockedSlots >= SlotCount) return;
        lockedObj[unlockedSlots].SetActive(false);
        unlockedSlots++;
        if (unlockedSlots < SlotCount) slotObj[unlockedSlots].SetActive(true);
        slotInt.Add(0);
        Gem.gem -= paygem;
        audioSE?.GetCard();
        FitStrip();
        var store = World.Current.Settings;
        store.SetDouble(Gem.Key, Gem.gem);
        store.SetInt(UnlockedSlotsKey, unlockedSlots);
    }

    /// <summary>
    /// The strip is as wide as the slots it shows (the open ones and the next, locked) and keeps its
    /// centre, so its slots stand in the middle of the screen whatever their number.
    /// </summary>
    void FitStrip()
    {
        int shown = Math.Min(unlockedSlots + 1, SlotCount);
        float width = shown * SlotPitch + StripMargins;
        var p = slotRect.Transform.LocalPosition;
        float centre = p.X + slotRect.Size.X / 2;
        slotRect.Size = slotRect.Size with { X = width };
        slotRect.Transform.LocalPosition = p with { X = centre - width / 2 };
    }

    /// <summary>What the strip has beside its slots: its insets at both ends.</summary>
    const float StripMargins = CardTuning.StripWidth - 4 * SlotPitch;
}
