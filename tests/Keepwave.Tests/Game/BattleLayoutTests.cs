using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Core;
using Keepwave.Game.Screens;
using Keepwave.Game.Stage;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Tests.Engine;

namespace Keepwave.Tests.Game;

public class BattleLayoutTests
{
    public static TheoryData<int, int, float> Shapes => new()
    {
        { 540, 960, 1080 },      // upright: the reference screen as built
        { 1000, 1000, 1080 },    // square is not wider than tall
        { 1920, 1080, 1920f * 1920 / 1080 },
        { 1900, 1000, 1920f * 1.9f },
        { 1001, 1000, 1920f * 1.001f },
        { 2560, 1080, 1080 + 1.5f * 1920 }, // an arena no wider than 1.5 times its height: bars at the sides
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_window_wider_than_tall_gets_a_screen_of_its_shape_with_the_arena_left_of_a_1080_wide_column(int width, int height, float screenWidth)
    {
        var t = new MainTuning();
        var frame = new BattleFrame(t.ArenaRect, t.TopBarHeight, t.WideArenaMaxAspect);
        var screen = frame.ScreenFor(width, height);
        Assert.Equal(new Vector2(screenWidth, 1920), screen, new Tolerance(0.01f));
        var arena = frame.Arena(screen);
        if (screenWidth == 1080) Assert.Equal(new MainTuning().ArenaRect, arena);
        else Assert.Equal(new Rect(0, 0, screenWidth - 1080, 1920), arena);
    }

    sealed class Tolerance(float within) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;
        public int GetHashCode(Vector2 v) => 0;
    }

    // The parts a player uses in a run, by name.
    static readonly string[] Controls =
    [
        "AttackTab", "DefenseTab", "UtilityTab", "Multi×1", "PauseButton", "SlowButton", "FastButton", "TimeButton",
    ];

    static UIElement Part(string name) => GameObject.Find(name)!.GetComponent<UIElement>()!;

    /// <summary>The buy buttons of the entries a tab shows.</summary>
    static Button[] BuyButtons(string tab) =>
        RunUpgradePanel.Entries().Where(e => e.GameObject.ActiveInHierarchy && e.Transform.Parent!.Parent!.GameObject.Name == tab + "Scroll")
            .Select(e => e.button).ToArray();

    static bool Reachable(UIElement part)
    {
        var hit = World.Current.Ui.HitTest(part.ScreenRect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == part.Transform) return true;
        return false;
    }

    static bool Inside(Rect outer, Rect r) => r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax && r.YMax <= outer.YMax;

    static Dictionary<string, Rect> Places() =>
        Controls.Concat(["TopBar", "HPslider", "UpgradePanel", "ArenaArea", "WAVEValue", "TowerDps", "BossBanner"])
            .ToDictionary(n => n, n => Part(n).ScreenRect);

    [Fact]
    public void In_a_wide_window_the_column_stands_right_of_the_arena_every_control_reachable_and_upright_again_all_returns()
    {
        using var f = new RunFixture();
        f.HoldTheTower();
        var camera = f.host.World.MainCamera!;
        var cameraFit = camera.GameObject.GetComponent<CameraPosition>()!;
        var upright = Places();
        var (uprightCamera, uprightSize, spawnTop) = (camera.Transform.Position, camera.OrthographicSize, cameraFit.topY);
        Assert.Equal(upright["ArenaArea"], new MainTuning().ArenaRect);

        f.host.Display.SetWindowSize(1920, 1080);
        f.host.Step();
        var screen = f.host.World.ScreenSize;
        Assert.Equal(1920f * 1920 / 1080, screen.X, 2);
        var arena = Part("ArenaArea").ScreenRect;
        Assert.Equal(new Rect(0, 0, screen.X - 1080, 1920), arena);

        // The tower stands in the arena's middle, the view at least as wide and as tall as upright,
        // and enemies still walk in from where they do upright.
        var tower = GameObject.FindWithTag(Tags.Player)!;
        Assert.True(Vector2.Distance(camera.WorldToScreen(tower.Transform.Position), arena.Center) < 0.5f);
        float perUnit = camera.PixelsPerUnit, uprightPerUnit = 1920 / (2 * uprightSize);
        Assert.True(arena.Width / perUnit >= upright["ArenaArea"].Width / uprightPerUnit - 1e-3f);
        Assert.True(arena.Height / perUnit >= upright["ArenaArea"].Height / uprightPerUnit - 1e-3f);
        Assert.Equal(spawnTop, cameraFit.topY);

        // The top bar, the health band and the upgrade panel, at their upright sizes, in the column.
        foreach (var name in new[] { "TopBar", "HPslider", "UpgradePanel", "WAVEValue", "TowerDps", "AttackTab", "Multi×1" })
        {
            var r = Part(name).ScreenRect;
            Assert.True(r.X >= arena.XMax && r.XMax <= screen.X + 0.01f, $"{name} at {r}");
            Assert.Equal(upright[name].Width, r.Width, 2);
        }
        Assert.Equal(0, Part("TopBar").ScreenRect.Y);
        Assert.Equal(Part("TopBar").ScreenRect.YMax, Part("HealthBand").ScreenRect.Y, 2);
        Assert.Equal(1920, Part("UpgradePanel").ScreenRect.YMax, 2);
        // The arena's own controls sit inside it, in the corners they have upright.
        foreach (var name in new[] { "PauseButton", "SlowButton", "FastButton", "TimeButton", "BossBanner" })
            Assert.True(Inside(arena, Part(name).ScreenRect), $"{name} at {Part(name).ScreenRect}");
        Assert.True(Part("PauseButton").ScreenRect.Y < 200 && Part("TimeButton").ScreenRect.YMax > 1800);

        foreach (var name in Controls) Assert.True(Reachable(Part(name)), name + " is covered or off screen");
        foreach (var tab in Upgrade.TabNames)
        {
            f.host.Click(Part(tab + "Tab").ScreenRect.Center);
            Assert.NotEmpty(BuyButtons(tab));
            Assert.All(BuyButtons(tab), b => Assert.True(Reachable(b), $"{tab}: {b.Transform.Parent!.GameObject.Name} is covered"));
        }
        Assert.All(f.host.All<NumbersDamage>(), n => Assert.Equal(arena, n.arena));

        // A press on the pause button opens the menu in the middle of the screen, its backdrop across all of it.
        f.host.Click(Part("PauseButton").ScreenRect.Center);
        Assert.True(f.Menu.canvas.ActiveSelf);
        var backdrop = Part("PauseMenuBackdrop");
        Assert.Equal(screen.X / 2, Part("PauseMenuCard").ScreenRect.Center.X, 2);
        Assert.Equal(new Rect(0, 0, screen.X, 1920), backdrop.ScreenRect);
        f.host.PressKey(Key.Escape);

        // Another wide shape moves the column with the screen's edge.
        f.host.Display.SetWindowSize(1900, 1000);
        f.host.Step();
        Assert.Equal(f.host.World.ScreenSize.X - 1080, Part("TopBar").ScreenRect.X, 2);

        f.host.Display.SetWindowSize(540, 960);
        f.host.Step();
        Assert.Equal(BattleFrame.Upright, f.host.World.ScreenSize);
        Assert.Equal(upright, Places());
        Assert.Equal((uprightCamera, uprightSize), (camera.Transform.Position, camera.OrthographicSize));
        f.host.Click(Part("PauseButton").ScreenRect.Center);
        Assert.Equal(new Rect(0, 0, 1080, 1920), backdrop.ScreenRect);
    }

    [Fact]
    public void The_battle_opens_wide_in_a_wide_window_and_the_home_screen_after_it_stays_upright()
    {
        using var f = new RunFixture();
        f.host.Display.SetWindowSize(1920, 1080);
        f.host.World.Scenes.Load(SceneNames.Main);
        f.host.Step();
        Assert.True(BattleFrame.IsWide(f.host.World.ScreenSize));
        Assert.Equal(f.host.World.ScreenSize.X - 1080, Part("ArenaArea").ScreenRect.Width, 2);

        f.host.World.Scenes.Load(SceneNames.Home);
        f.host.Step();
        Assert.Equal(BattleFrame.Upright, f.host.World.ScreenSize);
    }

    /// <summary>The square opaque boxes the interface paints, where nothing under them shows.</summary>
    sealed class OpaqueBoxes : GraphicsProbe
    {
        public readonly List<Rect> Boxes = new();
        public override void FillRect(Rect rect, Color color) { if (color.A >= 1) Boxes.Add(rect); }
        public override void FillRoundedRect(Rect rect, float radius, Color color) { if (radius <= 0) FillRect(rect, color); }
    }

    // The window draws the world only inside the camera's clip; that hides nothing only while the
    // interface's opaque bars and panels lie over every other point of the screen.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_world_is_drawn_only_in_the_arena_and_opaque_panels_cover_the_rest_of_the_screen(int width, int height, float screenWidth)
    {
        using var f = new RunFixture();
        f.HoldTheTower();
        f.host.Display.SetWindowSize(width, height);
        f.host.Step();
        var camera = f.host.World.MainCamera!;
        Assert.Equal(Part("ArenaArea").ScreenRect, camera.Clip);

        var g = new OpaqueBoxes();
        f.host.World.Ui.Draw(g);
        var arena = camera.Clip!.Value;
        for (float x = 0.5f; x < screenWidth; x += 5)
            for (float y = 0.5f; y < 1920; y += 5)
            {
                var p = new Vector2(x, y);
                Assert.True(arena.Contains(p) || g.Boxes.Any(b => b.Contains(p)), $"{p} shows the world outside the arena");
            }
    }
}
