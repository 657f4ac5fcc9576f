/*
 * Builds the banner's canvas, card, message and button, then wires them to the SaveNotice it
 * returns. The message starts empty.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The banner that says the save cannot be written: across the top of either screen, above every other layer.</summary>
public static class SaveNoticeBanner
{
    const int SortingOrder = 60;
    static readonly Rect Card = new(40, 170, 1000, 300);

    public static SaveNotice Build()
    {
        var root = UiKit.Canvas("SaveNotice", SortingOrder).transform;
        var card = UiKit.Panel("SaveNoticeCard", root, Card, Palette.PanelDeep, 32);
        card.gameObject.AddComponent(new Outline { effectColor = Palette.Health, distance = 3 });
        UiKit.Area("SaveNoticeArea", card.transform, new Rect(0, 0, Card.width, Card.height), takesPointer: true);
        var text = UiKit.Text("SaveNoticeText", card.transform, new Rect(36, 24, Card.width - 72, 180), "", 34, Palette.Text);
        text.wrap = true;
        // Rects inside the card count from its own corner: x 764 to 964 and y 208 to 276 leave 36
        // at the right and 24 below.
        var close = UiKit.Button("SaveNoticeClose", card.transform, new Rect(Card.width - 236, Card.height - 92, 200, 68), "OK", 36,
            Palette.Health, Palette.Text, 34);
        // The notice sits on its own object, outside the banner it refers to, so deactivating the
        // banner leaves the notice active.
        var notice = new GameObject("SaveNoticeHolder").AddComponent(new SaveNotice { banner = root.gameObject, messageText = text });
        close.onClick.AddListener(notice.Close);
        return notice;
    }
}
