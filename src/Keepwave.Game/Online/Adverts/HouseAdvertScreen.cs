/*
 * Builds the advert's interface in code and hands it to a HouseAdvertPanel, which runs it from
 * then on. HouseAdvert.Show calls Open with the prepared creative and two callbacks; Open runs
 * Build inside the current world and returns the finished panel. Build lays everything out on a
 * 1080 by 1920 canvas, then adds the panel to that same canvas object, so the panel's Close, which
 * destroys its own object, takes the whole screen with it. No state is kept here between calls.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// The house advert's full-screen panel, above every other layer: the other game's picture, name
/// and line, a visit control, the countdown to the reward and a skip control that becomes close.
/// </summary>
public static class HouseAdvertScreen
{

    public static HouseAdvertPanel Open(HouseAdvertCreative ad, float watchSeconds, Action rewarded, Action closed)
    {
        // Assigned inside the callback, so the return below relies on the callback having run by
        // then.
        HouseAdvertPanel panel = null!;
        World.Current.Build(() => panel = Build(ad, watchSeconds, rewarded, closed));
        return panel;
    }

    static HouseAdvertPanel Build(HouseAdvertCreative ad, float watchSeconds, Action rewarded, Action closed)
    {
        var canvas = UiKit.Canvas("HouseAdvert", DrawOrder.Advert);
        // A second click on the button that opened the advert must not skip it.
        canvas.GameObject.AddComponent(new PressGuard());
        var root = canvas.Transform;
        var blocker = UiKit.Area("HouseAdvertBlocker", root, new Rect(0, 0, 1080, 1920), takesPointer: true);
        var backdrop = UiKit.Panel("HouseAdvertBackdrop", root, new Rect(0, 0, 1080, 1920), Palette.AdvertBackdrop);
        canvas.GameObject.AddComponent(new CentredLayer { fullWidth = [blocker, backdrop] });

        UiKit.Panel("HouseAdvertBadge", root, new Rect(48, 52, 84, 52), Palette.Coin, 14);
        UiKit.Text("HouseAdvertBadgeText", root, new Rect(48, 52, 84, 52), "AD", 32, Palette.AdvertBackdrop, TextAlign.Center);
        UiKit.Text("HouseAdvertSponsor", root, new Rect(150, 52, 560, 52), "From the makers of Keepwave", 30, Palette.TextDim);
        // The left edge works out at 1080 - 48 - 200 = 832, leaving the same 48 margin on the
        // right as the badge has on the left.
        var close = UiKit.Button("HouseAdvertClose", root, new Rect(1080 - 48 - 200, 42, 200, 72), "Skip", 34, Palette.PanelRaised, Palette.Text, 36);
        KeyShortcut.Bind(close, Key.Escape);

        var art = UiKit.Node("HouseAdvertArt", root, new Rect(90, 180, 900, 900));
        art.AddComponent(new Image { Size = new(900, 900), Pivot = new(0, 0), Picture = ad.Art });
        UiKit.Text("HouseAdvertTitle", root, new Rect(0, 1120, 1080, 130), ad.Title, 120, Palette.AdvertFlame, TextAlign.Center);
        UiKit.Text("HouseAdvertLine", root, new Rect(0, 1262, 1080, 56), ad.Tagline, 40, Palette.Text, TextAlign.Center);
        var visit = UiKit.Button("HouseAdvertVisit", root, new Rect(220, 1380, 640, 128), "Visit " + ad.Title, 50, Palette.CoinBuy, Palette.Text, 64);

        // Starts empty; the panel's Visit passes this label to LinkNote.Open together with the
        // page.
        var visitNote = UiKit.Text("HouseAdvertVisitNote", root, new Rect(60, 1520, 960, 100), "", 32, Palette.TextDim, TextAlign.Center);
        visitNote.Wrap = true;
        var countdown = UiKit.Text("HouseAdvertCountdown", root, new Rect(0, 1640, 1080, 56), "", 38, Palette.TextDim, TextAlign.Center);
        var bar = UiKit.Bar("HouseAdvertProgress", root, new Rect(160, 1720, 760, 18), Palette.AdvertFlame, Palette.BarTrack);
        bar.ShowHandle = false;

        // The labels and the bar must exist before this point, and the fields are set before the
        // component is added, because the panel's Awake writes the countdown text and progress.
        // The close button's first child must carry its Label, which the panel changes from "Skip"
        // to "Close" once the reward is earned.
        var panel = canvas.GameObject.AddComponent(new HouseAdvertPanel
        {
            countdownText = countdown,
            visitNote = visitNote,
            progress = bar,
            closeText = close.Transform.GetChild(0).GameObject.GetComponent<Label>()!,
            earnedColor = Palette.AdvertFlame,
            page = ad.Page,
            watchSeconds = watchSeconds,
            rewarded = rewarded,
            closed = closed,
        });
        close.OnClick.AddListener(panel.Close);
        visit.OnClick.AddListener(panel.Visit);
        return panel;
    }
}
