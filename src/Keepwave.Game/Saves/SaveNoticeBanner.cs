/*
 * Builds the banner's objects in code and hands them to a SaveNotice, which decides when they
 * show.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Saves;

/// <summary>The banner that says the save cannot be written: across the top of either screen, above every other layer.</summary>
public static class SaveNoticeBanner
{
    const int SortingOrder = 60;
    static readonly Rect Card = new(40, 170, 1000, 300);

    public static SaveNotice Build()
    {
        var root = UiKit.Canvas("SaveNotice", SortingOrder).Transform;
        root.GameObject.AddComponent(new CentredLayer());
        var card = UiKit.Panel("SaveNoticeCard", root, Card, Palette.PanelDeep, 32);
        card.GameObject.AddComponent(new Outline { EffectColor = Palette.Health, Distance = 3 });
        // Lies over the whole card and takes the pointer; the close button is made after it.
        UiKit.Area("SaveNoticeArea", card.Transform, new Rect(0, 0, Card.Width, Card.Height), takesPointer: true);
        var text = UiKit.Text("SaveNoticeText", card.Transform, new Rect(36, 24, Card.Width - 72, 180), "", 34, Palette.Text);
        text.Wrap = true;
        // On the 1000 by 300 card this starts at 764, 208, just past the text, which ends at 204.
        var close = UiKit.Button("SaveNoticeClose", card.Transform, new Rect(Card.Width - 236, Card.Height - 92, 200, 68), "OK", 36,
            Palette.Health, Palette.Text, 34);
        // Sits on an object of its own, because SaveNotice hides the banner on waking and must
        // keep updating to show it later.
        var notice = new GameObject("SaveNoticeHolder").AddComponent(new SaveNotice { banner = root.GameObject, messageText = text });
        close.OnClick.AddListener(notice.Close);
        return notice;
    }
}
