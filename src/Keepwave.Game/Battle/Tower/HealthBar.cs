using Keepwave.Engine;
using Keepwave.Game.Look;
using Keepwave.Game.Screens;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// The tower's health bar under the arena, with the current and maximum health, flanked by the
/// tower's attack on the left and its protection on the right, and the damage per second of the
/// tower and of the weapons under it.
/// </summary>
public sealed class HealthBar
{
    public Slider bar = null!;
    public Label hpText = null!, maxhpText = null!;
    public Label attackText = null!, defenseText = null!;
    public TowerHitFeed hitFeed = null!;

    public static HealthBar Build(Transform hud, Transform arenaCorner, MainTuning t)
    {
        var r = t.HealthBarRect;
        UiKit.Panel("HealthBand", hud, new Rect(0, t.ArenaRect.YMax, 1080, t.LowerPanelTop - t.ArenaRect.YMax), Palette.Panel);
        var hb = new HealthBar { bar = UiKit.Bar("HPslider", hud, r, Palette.Health, Palette.BarTrack) };
        hb.bar.Value = 1;
        float mid = r.X + r.Width / 2;
        hb.hpText = UiKit.Text("HPText", hud, new Rect(mid - 260, r.Y - 4, 240, r.Height + 8), "", 34, Palette.Text, TextAlign.Right);
        UiKit.Text("HPSlash", hud, new Rect(mid - 20, r.Y - 4, 40, r.Height + 8), "/", 34, Palette.Text, TextAlign.Center);
        hb.maxhpText = UiKit.Text("MaxHPText", hud, new Rect(mid + 20, r.Y - 4, 240, r.Height + 8), "", 34, Palette.Text);
        hb.attackText = ReadOut(hud, "Attack", "ATK", new Rect(20, r.Y - 12, r.X - 36, r.Height + 24), Palette.Shot);
        hb.defenseText = ReadOut(hud, "Defense", "DEF", new Rect(r.XMax + 16, r.Y - 12, 1060 - r.XMax - 16, r.Height + 24), Palette.TextDim);
        DamagePerSecond(hud, r, t.LowerPanelTop);
        hb.hitFeed = HitFeed(arenaCorner, t);
        return hb;
    }

    /// <summary>Three lines of the tower's latest hits in the arena's lower-left corner, clear of the speed control.</summary>
    static TowerHitFeed HitFeed(Transform hud, MainTuning t)
    {
        var lines = new Label[3];
        float bottom = t.ArenaRect.YMax - 12, height = 36;
        for (int i = 0; i < lines.Length; i++)
        {
            var y = bottom - (lines.Length - i) * height;
            lines[i] = UiKit.Text("TowerHit" + i, hud, new Rect(24, y, t.SpeedControlsRect.X - 48, height), "", 28, Palette.Health);
            lines[i].GameObject.AddComponent(new Outline { EffectColor = Palette.Background, Distance = 2 });
        }
        return new GameObject("TowerHits").AddComponent(new TowerHitFeed { lines = lines });
    }

    /// <summary>The tower's figure ends left of the bar's middle, the weapons' starts right of it.</summary>
    static void DamagePerSecond(Transform hud, Rect bar, float bottom)
    {
        float mid = bar.X + bar.Width / 2, top = bar.YMax + 2, height = bottom - top - 2;
        var tower = UiKit.Text("TowerDps", hud, new Rect(bar.X, top, bar.Width / 2 - 16, height), "", 24, Palette.Shot, TextAlign.Right);
        UiKit.Text("DpsDot", hud, new Rect(mid - 16, top, 32, height), "·", 24, Palette.TextDim, TextAlign.Center);
        var weapons = UiKit.Text("WeaponDps", hud, new Rect(mid + 16, top, bar.Width / 2 - 16, height), "", 24, Palette.TextDim);
        new GameObject("DamageMeter").AddComponent(new DamageMeter { towerText = tower, weaponText = weapons });
    }

    static Label ReadOut(Transform hud, string name, string caption, Rect rect, Color color)
    {
        UiKit.Text(name + "Caption", hud, new Rect(rect.X, rect.Y, 64, rect.Height), caption, 22, Palette.TextDim);
        return UiKit.Text(name + "Text", hud, new Rect(rect.X + 64, rect.Y - 2, rect.Width - 64, rect.Height), "0", 34, color);
    }
}
