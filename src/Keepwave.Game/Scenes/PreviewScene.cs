/*
 * Sets up a screen of a camera, a tower at the default position and a canvas with two lines of
 * text. Build only creates objects and sets values; the tower's picture comes from its renderer,
 * which paints everything in Draw from the camera's current scale.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Scenes;

/// <summary>A stand-in first screen: the dark arena, the tower at its centre and the title.</summary>
public static class PreviewScene
{
    public static readonly Color Background = Color.Hex("#0b1020");
    public const float CameraSize = 16f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.background = Background;

        var tower = new GameObject("Tower");
        tower.AddComponent<PreviewTowerRenderer>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = new GameObject("Title", canvas.transform);
        title.transform.position = new Vector3(540, 260, 0);
        var label = title.AddComponent<Label>();
        label.size = new Vector2(1000, 160);
        label.text = "Keepwave";
        label.fontSize = 128;
        label.color = Color.White;
        title.AddComponent<Outline>().effectColor = Color.Hex("#3cc8ff").WithAlpha(0.35f);

        var subtitle = new GameObject("Subtitle", canvas.transform);
        subtitle.transform.position = new Vector3(540, 380, 0);
        var sub = subtitle.AddComponent<Label>();
        sub.size = new Vector2(1000, 60);
        sub.text = "hold the line";
        sub.fontSize = 40;
        sub.color = Color.Hex("#8fa3c8");
    }
}

/// <summary>The tower of the stand-in screen: a glowing hexagon with a soft outline and its range ring.</summary>
public sealed class PreviewTowerRenderer : Renderer
{
    public float radius = 1.4f;
    public float range = 7f;
    public Color body = Color.Hex("#1b2a4a");
    public Color glow = Color.Hex("#3cc8ff");

    public override void Draw(IGraphics g, Camera camera)
    {
        // Sizes in world units are multiplied by pixels per unit, so the shapes follow the zoom,
        // while the stroke widths are passed as they are. The order of calls is the layering:
        // arena, range, glow, hull, core.
        var c = camera.WorldToScreen(transform.position);
        float ppu = camera.PixelsPerUnit;

        g.FillCircle(c, 8.6f * ppu, Color.Hex("#101830"));
        g.StrokeCircle(c, 8.6f * ppu, 3, glow.WithAlpha(0.10f));
        g.StrokeCircle(c, range * ppu, 4, glow.WithAlpha(0.22f));
        g.FillCircle(c, range * ppu, glow.WithAlpha(0.03f));

        // Twelve faint discs run from 1.96 times the radius down to 1.08. Their alphas add up
        // where they overlap, from about 2 % at the rim to about 23 % beside the hull, which gives
        // a soft falloff.
        for (int i = 12; i >= 1; i--)
            g.FillCircle(c, radius * ppu * (1 + i * 0.08f), glow.WithAlpha(0.022f));

        Span<Vector2> hex = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners are 60° apart, starting at (0, -1), then (0.87, -0.5), so one corner lies
            // straight along negative screen y from the centre.
            float a = MathF.PI / 3 * i;
            hex[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius * ppu;
        }
        g.FillPolygon(hex, body);
        g.StrokePolygon(hex, 6, glow.WithAlpha(0.9f));
        g.FillCircle(c, radius * ppu * 0.35f, glow);
    }
}
