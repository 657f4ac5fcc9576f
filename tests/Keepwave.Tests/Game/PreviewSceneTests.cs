/*
 * Runs the game's first scene headless for two steps and checks that its shapes are centred on one
 * point and that the title is written. A recording graphics object keeps the centres of circles
 * and filled polygons and the strings of texts, and drops other draw calls. The renderers and then
 * the UI draw into the same recorder, so a circle or filled polygon from either has to meet the
 * centre check.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game;
using Xunit;

namespace Keepwave.Tests.Game;

public class PreviewSceneTests
{
    sealed class Recorder : IGraphics
    {
        public readonly List<Vector2> Centres = new();
        public readonly List<string> Texts = new();
        public void FillRect(Rect rect, Color color) { }
        public void FillRoundedRect(Rect rect, float radius, Color color) { }
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) => Centres.Add(center);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Centres.Add(center);
        public void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
            // The mean of the corners is the centre of a regular polygon, which makes it
            // comparable with a circle's. An empty span would give NaN and fail the distance
            // check.
            var sum = Vector2.Zero;
            foreach (var p in points) sum += p;
            Centres.Add(sum / points.Length);
        }
        public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) { }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => Texts.Add(text);
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void First_scene_draws_the_tower_at_the_centre_under_the_title()
    {
        using var host = new HeadlessHost();
        GameBootstrap.RegisterScenes(host.World.Scenes);
        host.Load(GameBootstrap.FirstScene);
        host.Step(2);

        var camera = host.World.MainCamera;
        Assert.NotNull(camera);
        var g = new Recorder();
        host.World.Renderers.DrawAll(g, camera);
        host.World.Ui.Draw(g);

        // Assert.All passes on an empty list, so a scene that drew nothing has to be caught here
        // first.
        Assert.NotEmpty(g.Centres);
        Assert.All(g.Centres, c => Assert.True(Vector2.Distance(c, new Vector2(540, 960)) < 0.01f, $"drawn at {c}"));
        Assert.Contains("Keepwave", g.Texts);
    }
}
