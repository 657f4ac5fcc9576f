using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.HomeFrame;
using Keepwave.Tests.Game;
using Keepwave.Tests.Home;

namespace Keepwave.Tests.Cards;

/// <summary>The home screen opened on its cards tab, on a store the test fills first.</summary>
internal sealed class CardTab : IDisposable
{
    public readonly HomeFixture home;
    public HeadlessHost host => home.host;
    public NotingStore store => (NotingStore)home.store;

    public CardTab(Action<NotingStore>? fill = null, bool open = true)
    {
        home = new HomeFixture(HomeFixture.Returning(fill));
        if (open) home.OpenTab(HomeTabs.Cards);
    }

    public static Card Card(string name) => GameObject.Find(name)!.GetComponent<Card>()!;
    public static CardGet Draw => GameObject.Find("CardGet")!.GetComponent<CardGet>()!;
    public static CardUpgrade Slots => GameObject.Find("CardUpgrade")!.GetComponent<CardUpgrade>()!;
    public static GameObject Caption => Slots.card[0].captionObj;
    public static Button DrawButton => HomeFixture.Button("DrawButton");

    /// <summary>Every card at its maximum but the ones named, which stay as the store has them.</summary>
    public static void MaxAllBut(NotingStore store, params string[] left)
    {
        for (int n = 0; n < CardCatalogue.Names.Length; n++)
            if (!left.Contains(CardCatalogue.Names[n])) store.SetInt(CardCatalogue.Names[n], CardCatalogue.Row(n).Settings.MaxLevel);
    }

    public void Dispose() => home.Dispose();
}
