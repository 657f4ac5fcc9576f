/*
 * Builds the panel once and leaves its behaviour to the components it wires up. Build makes an
 * Archivement with empty arrays, Row fills slot k of them while laying out milestone k, and only
 * then is the component attached and its claim methods hooked to the row buttons. Each row also
 * gets a MilestoneRow, which repaints the claim caption and colours when the button or tick
 * changes state.
 */
using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Review;

namespace Keepwave.Game.Achievements;

/// <summary>The achievements tab: the tier's ten milestones, each with its reward and claim button.</summary>
public static class HomeAchievementsTab
{
    const float RowTop = 200, RowHeight = 118, RowGap = 12;

    public static Archivement Build(Transform panel, HomeLayout frame, AchievementsTuning t, GameObject notice)
    {
        float w = frame.ContentRect.Width, m = frame.Margin, rowW = w - 2 * m;
        UiKit.Text("AchievementsTitle", panel, new Rect(m, 36, 440, 80), "Achievements", 64, Palette.Text);
        // Measured inwards from the right margin: 220 for the tier badge, a gap of 24, then this
        // button's own 250.
        var claimAll = UiKit.Button("ClaimAllButton", panel, new Rect(w - m - 220 - 24 - 250, 44, 250, 64), "", 32, Palette.Buy, Palette.Text, 32);
        UiKit.Panel("AchievementsTierBadge", panel, new Rect(w - m - 220, 44, 220, 64), Palette.Tower.WithAlpha(0.16f), 32);
        var tierText = UiKit.Text("AchievementsTierText", panel, new Rect(w - m - 220, 44, 220, 64), "", 36, Palette.Tower, TextAlign.Center);
        UiKit.Text("AchievementsHint", panel, new Rect(m, 122, rowW, 44), "Clear waves at this tier for coins and gems, claimed in order", 30, Palette.TextDim);

        int n = ArchiveStore.Milestones;
        // The button, toggle and label arrays have one slot per milestone, all null until Row has
        // run for that index.
        var archivement = new Archivement
        {
            notice = notice, tierText = tierText,
            button = new Button[n], toggle = new Toggle[n], nowText = new Label[n], coinText = new Label[n],
            coinList1 = t.CoinList1, coinList2 = t.CoinList2, coinList3 = t.CoinList3,
            claimAllButton = claimAll,
            claimAllText = claimAll.Transform.GetChild(0).GameObject.GetComponent<Label>()!,
        };
        var review = new GameObject("RequestReview").AddComponent(new RequestReview());
        // The claim is registered ahead of the review request, here and on the row buttons, and
        // they all share the one RequestReview.
        claimAll.OnClick.AddListener(archivement.ClaimAll);
        claimAll.OnClick.AddListener(review.RequestOnce);
        claimAll.GameObject.SetActive(false);
        // Rows sit 130 apart (118 high plus a gap of 12), so k = 2 starts at 200 + 260 = 460.
        for (int k = 0; k < n; k++) Row(panel, archivement, k, new Rect(m, RowTop + k * (RowHeight + RowGap), rowW, RowHeight));
        // Attached after the rows, so the component's own callbacks find its button, tick and
        // label slots filled.
        panel.GameObject.AddComponent(archivement);
        for (int k = 0; k < n; k++)
        {
            // A fresh copy for each pass: a lambda over k itself would see the loop's final value
            // n, one past the last milestone.
            int num = k;
            archivement.button[k].OnClick.AddListener(() => archivement.Archive(num));
            archivement.button[k].OnClick.AddListener(review.RequestOnce);
        }
        return archivement;
    }

    static void Row(Transform panel, Archivement a, int k, Rect rect)
    {
        // Object names count from 1 while the arrays count from 0: k = 0 gives Milestone1, whose
        // label reads "Wave 10".
        string name = "Milestone" + (k + 1);
        var row = UiKit.Panel(name, panel, rect, Palette.Panel, 28);
        var r = row.Transform;
        float h = rect.Height;

        var tickNode = UiKit.Node(name + "Tick", r, new Rect(28, (h - 56) / 2, 56, 56));
        var tickImage = tickNode.AddComponent(new Image { Size = new(56, 56), Pivot = new(0, 0), Picture = HomeIcons.Open });
        // A display only: the tick follows the best wave and is never clicked.
        a.toggle[k] = tickNode.AddComponent(new Toggle { Size = new(0, 0), RaycastTarget = false });

        UiKit.Text(name + "Wave", r, new Rect(112, 14, 260, 52), "Wave " + 10 * (k + 1), 42, Palette.Text);
        UiKit.Text(name + "BestCaption", r, new Rect(112, 66, 80, 38), "best", 28, Palette.TextDim);
        a.nowText[k] = UiKit.Text(name + "Best", r, new Rect(180, 66, 160, 38), "", 28, Palette.TextDim);

        UiKit.Icon(name + "CoinIcon", r, new Rect(380, (h - 44) / 2, 44, 44), CurrencyIcons.Coin, Palette.Coin);
        a.coinText[k] = UiKit.Text(name + "Coins", r, new Rect(436, 0, 150, h), "", 40, Palette.Coin);
        UiKit.Icon(name + "GemIcon", r, new Rect(590, (h - 44) / 2, 44, 44), HomeIcons.Gem, Palette.Gem);
        UiKit.Text(name + "Gems", r, new Rect(644, 0, 90, h), Archivement.Gems(k).ToString(), 40, Palette.Gem);

        var claim = UiKit.Button(name + "Claim", r, new Rect(rect.Width - 210, (h - 80) / 2, 186, 80), "", 34, Palette.PanelDeep, Palette.TextDim, 40);
        // Starts unclaimable, so the row cannot show as ready until the button is enabled.
        claim.Interactable = false;
        claim.DisabledTint = Color.White; // the row's look says why it cannot be claimed
        claim.LitWhenInert = true;
        a.button[k] = claim;
        // Shares the button and tick objects held in the Archivement arrays, so a change made
        // through a slot there shows at this component's next Update.
        row.GameObject.AddComponent(new MilestoneRow
        {
            claimButton = claim, tick = a.toggle[k], tickImage = tickImage, rowImage = row,
            claimImage = claim.GameObject.GetComponent<Image>()!,
            claimText = claim.Transform.GetChild(0).GameObject.GetComponent<Label>()!,
            checkPicture = HomeIcons.Check, openPicture = HomeIcons.Open,
        });
    }
}
