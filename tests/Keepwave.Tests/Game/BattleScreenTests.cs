/*
 * Drives a headless battle and checks what the player would see of it, either as painted shapes
 * and strings or as label text. The first two tests step a seeded battle, draw it into a new
 * Recorder and search the lists it filled. The third damages the tower directly and reads three
 * labels back. Each look comes after a step, so the game has run a frame on the change under test.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Tests.Engine;
using Xunit;

namespace Keepwave.Tests.Game;

public class BattleScreenTests
{
    /// <summary>
    /// Keeps positions and strings but drops colour, size and alpha, so a text painted fully
    /// transparent would still count as painted.
    /// </summary>
    sealed class Recorder : GraphicsProbe
    {
        public readonly List<Vector2> Centres = new();
        public readonly List<string> Texts = new();
        public override void FillCircle(Vector2 center, float radius, Color color) => Centres.Add(center);
        public override void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Centres.Add(center);
        /// <summary>
        /// Takes the mean of the corners as the centre: (0,0), (2,0), (2,2), (0,2) sum to (4,4) and
        /// give (1,1). An empty polygon gives NaN, which no distance check matches.
        /// </summary>
        public override void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
            var sum = Vector2.Zero;
            foreach (var p in points) sum += p;
            Centres.Add(sum / points.Length);
        }
        public override void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => Texts.Add(text.ToString());
    }

    [Fact]
    public void The_battle_screen_shows_the_tower_at_the_centre_of_the_arena_and_the_first_wave_in_the_top_bar()
    {
        using var host = BattleHost.Start(tier: 1, seed: 1);
        host.Step(2);

        var camera = host.World.MainCamera!;
        var tuning = new MainTuning();
        var tower = GameObject.FindWithTag(Tags.Player)!;
        var onScreen = camera.WorldToScreen(tower.Transform.Position);
        Assert.True(Vector2.Distance(onScreen, tuning.ArenaRect.Center) < 0.5f, $"tower at {onScreen}");

        var g = new Recorder();
        host.World.Renderers.DrawAll(g, camera);
        host.World.Ui.Draw(g);
        Assert.Contains(g.Centres, c => Vector2.Distance(c, tuning.ArenaRect.Center) < 0.5f);
        Assert.Contains("WAVE", g.Texts);
        // The list is compared by whole strings, so "10" or "$ 1" would not satisfy this.
        Assert.Contains("1", g.Texts);
        Assert.Contains("$ 50", g.Texts);
    }

    [Fact]
    public void Only_the_shown_upgrade_tab_is_painted_over_the_covered_ones()
    {
        using var host = BattleHost.Start(tier: 1, seed: 1);
        host.Step(2);
        // Starts with an empty recorder on each call; a shared one would still hold the first
        // tab's texts after the switch and fail the DoesNotContain check.
        List<string> Painted()
        {
            var g = new Recorder();
            host.World.Ui.Draw(g);
            return g.Texts;
        }

        Assert.Contains("Shot Damage", Painted());
        Assert.DoesNotContain("Health Point", Painted());

        GameObject.Find(Upgrade.LabelledName)!.GetComponent<Upgrade>()!.SwitchButton(1);
        host.Step();
        Assert.Contains("Health Point", Painted());
        Assert.DoesNotContain("Shot Damage", Painted());
    }

    [Fact]
    public void Hits_on_the_tower_are_read_out_by_kind_and_strength_beside_it_and_fade()
    {
        using var f = new RunFixture();
        var player = GameObject.FindWithTag(Tags.Player)!.GetComponent<Player>()!;
        string Line(int i) => GameObject.Find("TowerHit" + i)!.GetComponent<Label>()!.Text;

        // Two equal hits before one step share a line with their sum: 2 + 2 reads as −4.0 and ×2.
        // The newest line stands at index 2 and older ones move towards 0.
        player.Damage(2f, "enemy shot");
        player.Damage(2f, "enemy shot");
        f.host.Step();
        player.Damage(1.5f, "enemy contact");
        f.host.Step();
        Assert.Equal(("", "−4.0  enemy shot ×2", "−1.5  enemy contact"), (Line(0), Line(1), Line(2)));

        // Protection of 100 swallows the whole 3, so the line says "blocked" in place of an
        // amount, and still pushes the others up.
        Player.protectionAbsolute = 100f;
        player.Damage(3f, "boss contact");
        f.host.Step();
        Assert.Equal(("−4.0  enemy shot ×2", "−1.5  enemy contact", "blocked  boss contact"), (Line(0), Line(1), Line(2)));

        f.host.AdvanceRealSeconds(3.5f);
        Assert.Equal(("", "", ""), (Line(0), Line(1), Line(2)));
    }
}
