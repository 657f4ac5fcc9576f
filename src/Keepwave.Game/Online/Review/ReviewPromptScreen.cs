using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Online.Review;

/// <summary>The review card over the home screen: five stars, a short ask, "Rate Keepwave" and "Not now".</summary>
public static class ReviewPromptScreen
{
    static readonly Rect CardRect = new(130, 620, 820, 680);
    /// <summary>As dark behind the card as the battle's menu and results: the screen stays readable.</summary>
    const float Dim = 0.62f;

    /// <summary>A five-pointed star, built from convex pieces: a pentagon and a triangle per point.</summary>
    public static readonly Picture Star = new("star", (g, r, c) =>
    {
        var m = r.Center;
        float outer = MathF.Min(r.Width, r.Height) / 2, inner = outer * 0.42f;
        Span<Vector2> core = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++) core[i] = Point(m, inner, 36 + 72 * i);
        g.FillPolygon(core, c);
        for (int i = 0; i < 5; i++)
            g.FillPolygon([Point(m, outer, 72 * i), core[i], core[(i + 4) % 5]], c);
    });

    static Vector2 Point(Vector2 m, float radius, float degreesFromTop)
    {
        float a = degreesFromTop * MathF.PI / 180;
        return new(m.X + radius * MathF.Sin(a), m.Y - radius * MathF.Cos(a));
    }

    public static ReviewPrompt Open(string storePage, Action finished)
    {
        ReviewPrompt prompt = null!;
        World.Current.Build(() => prompt = Build(storePage, finished));
        return prompt;
    }

    static ReviewPrompt Build(string storePage, Action finished)
    {
        var (layer, card) = Overlay.Build("ReviewPrompt", DrawOrder.ReviewPrompt, CardRect, Dim);
        // The card comes up under the pointer that claimed a milestone; a double click must not answer it.
        layer.AddComponent(new PressGuard());
        float w = CardRect.Width;
        for (int i = 0; i < 5; i++)
        {
            var node = UiKit.Node("ReviewStar" + (i + 1), card, new Rect(w / 2 - 250 + i * 104, 64, 84, 84));
            node.AddComponent(new Image { Size = new(84, 84), Pivot = new(0, 0), Picture = Star, Color = Palette.Coin });
        }
        UiKit.Text("ReviewTitle", card, new Rect(0, 190, w, 80), "Enjoying Keepwave?", 60, Palette.Text, TextAlign.Center);
        var line = UiKit.Text("ReviewLine", card, new Rect(40, 284, w - 80, 130), "A rating on the store helps other\nplayers find the game.", 36, Palette.TextDim, TextAlign.Center);
        line.Wrap = true;
        var rate = Overlay.CardButton("ReviewRate", card, new Rect(60, 430, w - 120, 104), "Rate Keepwave", Palette.Coin, Palette.Background);
        var later = Overlay.CardButton("ReviewLater", card, new Rect(60, 556, w - 120, 84), "Not now", Palette.PanelRaised, Palette.Text);
        KeyShortcut.Bind(later, Key.Escape);

        var prompt = layer.AddComponent(new ReviewPrompt
        {
            storePage = storePage, finished = finished, note = line,
            laterText = later.Transform.GetChild(0).GameObject.GetComponent<Label>(),
        });
        rate.OnClick.AddListener(prompt.Rate);
        later.OnClick.AddListener(prompt.Decline);
        layer.SetActive(true);
        return prompt;
    }
}
