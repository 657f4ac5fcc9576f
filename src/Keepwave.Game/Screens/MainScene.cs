/*
 * Builds the battle screen in one pass each time its scene loads. Build makes the camera and
 * canvases first, then the docks with their labels and bars, then the tower, the weapons and the
 * upgrade panel, and last the wave director and the layout. Parts reach each other through local
 * variables passed on as arguments, so the order of the calls is the order of dependency: a part
 * can move up only as far as the last thing it takes. The three private builders make the camera,
 * the pick-up area and the move pad.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Enemies.Bosses;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Replays;
using Keepwave.Game.Saves;
using Keepwave.Game.Stage;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons;
using Keepwave.Game.Weapons.Laser;
using Keepwave.Game.Weapons.Lightning;
using Keepwave.Game.Weapons.Sphere;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Game.Screens;

/// <summary>
/// The battle screen, built in code: a top bar with the wave, the enemies left, their health and
/// attack and the cash; the arena in the middle with the tower; the tower's health bar; and the
/// lower part of the screen for the upgrade panel. It is built upright; in a window wider than tall
/// its layout puts the arena on the left and the rest in a column beside it (<see cref="BattleLayout"/>).
/// </summary>
public static class MainScene
{
    /// <summary>
    /// The tuning function is called inside the scene's callback, so each load asks for its values
    /// anew; without one, the defaults of MainTuning apply.
    /// </summary>
    public static void Register(SceneManager scenes, Func<MainTuning>? tuning = null) =>
        scenes.Register(SceneNames.Main, _ => Build(tuning?.Invoke() ?? new MainTuning()));

    /// <summary>
    /// Works on World.Current, so the world that is to hold the battle must be current when this
    /// runs.
    /// </summary>
    public static void Build(MainTuning t)
    {
        // First, so it seeds the run before anything draws on its random source.
        new GameObject("RunRecorder").AddComponent<RunRecorder>();
        Layers.Configure(World.Current.Physics);
        // Built on the upright screen; from the first frame the layout follows the window's shape.
        World.Current.ScreenSize = BattleFrame.Upright;
        // One frame serves both the docks and the BattleLayout added at the end, so the two work
        // from the same rectangles.
        var frame = new BattleFrame(t.ArenaRect, t.TopBarHeight, t.WideArenaMaxAspect);

        var camera = BuildCamera(t);
        new GameObject("Arena").AddComponent(new ArenaRenderer { SortingOrder = DrawOrder.Arena });
        AudioHolder.Build();
        new GameObject("OpeningTrack").AddComponent(new OpeningTrack { track = bgm => bgm.BattleBGM() });

        var numbersLayer = UiKit.Canvas("FloatingNumbers", DrawOrder.FloatingNumbers);
        var hud = UiKit.Canvas("Hud", DrawOrder.Hud);
        var h = hud.Transform;

        // This area has two users: the camera fit takes it as its rectangle, and BuildMovePad puts
        // the move stick on it, which is why it takes the pointer.
        var area = UiKit.Area(ObjectNames.ArenaArea, h, t.ArenaRect, takesPointer: true);
        // Must be on the camera before the wave director is made, which fetches it with
        // GetComponent and would otherwise be handed null.
        var cameraFit = camera.GameObject.AddComponent(new CameraPosition { mainCamera = camera, cameraform = camera.Transform, areaRect = area });
        var docks = BattleDocks.Build(h, frame);

        var top = TopBar.Build(docks.sideTop, t);
        // Comes before the result screen, the tower and the upgrade panel, since each takes a bar,
        // text or hit feed from it.
        var hp = HealthBar.Build(docks.sideLower, docks.arenaBottomLeft, t);
        SpeedControls.Build(docks.arenaBottomRight, t);
        PauseMenu.Build(docks.arenaTopLeft, t);
        SaveNoticeBanner.Build();

        // Made before the tower, which takes the result screen as an argument.
        var resultUI = ResultScreen.Build(hud, t, hp.hitFeed);
        var player = TowerTemplates.BuildTower(t, hp.bar, hp.hpText, hp.maxhpText, resultUI);
        var laserRoll = LaserTemplates.BuildLaser(t.Laser, player.Transform);
        LightningTemplates.BuildLightning(t.Lightning, player.Transform);
        // One instance is shared by the pick-up area, the wave director and the layout.
        var numbers = TowerTemplates.BuildNumbers(t, numbersLayer.Transform, camera);
        TowerTemplates.BuildCash(top.cashText);
        TowerTemplates.BuildCoin(top.coinText);
        TowerTemplates.BuildGem(top.gemText);

        var pick = BuildPickUpArea(t, numbers);
        // The tower must have a child named ObjectNames.Range; the "!" only quiets the compiler,
        // so with a renamed child null would be passed on.
        var links = new RunUpgradePanel.Links(player, hp.bar, player.Transform.Find(ObjectNames.Range)!,
            pick.Transform, hp.attackText, hp.defenseText);
        // The weapons and defences are built while the list is filled, and the panel is built only
        // afterwards, so it receives the complete list.
        links.linkers.Add(LaserUpgrade.Linker(laserRoll));
        links.linkers.Add(TurretTemplates.Build(t.Turret));
        links.linkers.Add(SphereTemplates.Build(t.Spheres, player.Transform.Position));
        links.linkers.Add(DefenceTemplates.Build(t, player));
        RunUpgradePanel.Build(docks.sideLower, t, links, docks.sideLower.GameObject.GetComponent<Dock>()!);
        BuildMovePad(h, t, area, pick);

        var enemies = new GameObject("Enemies").Transform;
        // The enemy and boss templates are built here with the director, and it must exist before
        // BossDisplay, which takes it.
        var director = new GameObject(ObjectNames.WaveDirector).AddComponent(new CreateEnemy
        {
            enemy = EnemyTemplates.Ordinary(t.Enemies),
            boss = BossTemplates.Build(t.Enemies),
            waveText = top.waveText,
            enemyText = top.enemyText,
            enemyHealthText = top.enemyHealthText,
            enemyAttackText = top.enemyAttackText,
            cPos = camera.GetComponent<CameraPosition>()!,
            nCreate = numbers,
            form = enemies,
            playerform = player.Transform,
        });
        BossDisplay.Build(docks.arenaTop, t, top, director);
        // Comes last because it takes the frame, area, camera fit, numbers and docks made above.
        new GameObject("BattleLayout").AddComponent(new BattleLayout
        {
            frame = frame, area = area, cameraFit = cameraFit, numbers = numbers, docks = docks.all,
        });
    }

    static Camera BuildCamera(MainTuning t)
    {
        var o = new GameObject("Main Camera") { Tag = "MainCamera" };
        return o.AddComponent(new Camera { OrthographicSize = t.OrthographicSize, Background = Palette.Arena });
    }

    static GameObject BuildPickUpArea(MainTuning t, NumbersCreate numbers)
    {
        var o = new GameObject(ObjectNames.PickUpArea);
        // The pick-up range upgrade scales this object from 1 at its first level.
        o.AddComponent(new Rigidbody());
        // The collider and the ring below use the same radius, so the drawn edge matches the range
        // that collects; change both together.
        o.AddComponent(new CircleCollider { Radius = t.PickUpRadius, Layer = Layers.Pickup });
        o.AddComponent(new ShapeRenderer { Shape = Shape.Ring, Radius = t.PickUpRadius, Inner = 0.1f, Fill = Palette.Coin.WithAlpha(0.35f), SortingOrder = DrawOrder.PickUpArea });
        o.AddComponent(new Pick { nCreate = numbers });
        return o;
    }

    static void BuildMovePad(Transform hud, MainTuning t, Image area, GameObject pick)
    {
        // Half the side as corner radius makes the square pad a circle; the thumb keeps the same
        // proportion, 0.2 being half of 0.4.
        var padImage = UiKit.Panel("MovePad", hud, new Rect(0, 0, t.PadSize, t.PadSize), Palette.MovePad, t.PadSize / 2);
        // With the pivot in the middle, a position means the centre, for pad and thumb alike.
        padImage.Pivot = new Vector2(0.5f, 0.5f);
        var thumb = UiKit.Panel("MoveThumb", hud, new Rect(0, 0, t.PadSize * 0.4f, t.PadSize * 0.4f), Palette.MoveThumb, t.PadSize * 0.2f);
        thumb.Pivot = new Vector2(0.5f, 0.5f);
        // The stick sits on the arena area and not on the pad's own image, and both of its
        // rectangles are that area. Its player is the pick-up area, not the tower.
        area.GameObject.AddComponent(new MoveStickCreate
        {
            pad = padImage.GameObject,
            player = pick,
            thumbform = thumb.Transform,
            padform = padImage.Transform,
            playerform = pick.Transform,
            padRect = area,
            areaRect = area,
            thumbImage = thumb,
            padImage = padImage,
        });
    }
}
