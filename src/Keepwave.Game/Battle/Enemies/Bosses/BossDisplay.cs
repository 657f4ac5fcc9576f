/*
 * Builds the boss banner and a health bar that starts hidden, then hands them to two components:
 * BossWarning, driven by the wave number, and BossBar, driven by the director's live boss.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>What the battle shows of bosses: the warning under the wave counter and across the arena, and the live boss's health bar.</summary>
public static class BossDisplay
{
    public static void Build(Transform hud, MainTuning t, TopBar top, CreateEnemy director)
    {
        var banner = UiKit.Text("BossBanner", hud, t.BossBannerRect, "", 64, Palette.Boss, TextAlign.Center);
        banner.GameObject.AddComponent(new Outline { EffectColor = Palette.Background, Distance = 3 });

        var r = t.BossBarRect;
        var shown = UiKit.Node("BossBar", hud, r);
        var bar = UiKit.Bar("BossHealth", shown.Transform, new Rect(0, 0, r.Width, r.Height), Palette.Boss, Palette.BossBarTrack);
        UiKit.Text("BossCaption", shown.Transform, new Rect(16, 0, 120, r.Height), "BOSS", 28, Palette.Text);
        // Starts where the caption ends, 16 + 120 = 136; the width less 152 leaves 16 free on the
        // right.
        var health = UiKit.Text("BossHealthText", shown.Transform, new Rect(136, 0, r.Width - 152, r.Height), "", 30, Palette.Text, TextAlign.Right);
        shown.SetActive(false);

        // Kept outside the bar's node, because BossBar must go on updating while that node is
        // inactive to show it again.
        new GameObject("BossWatch")
            .AddComponent(new BossWarning { waveTag = top.waveTag, banner = banner })
            .GameObject.AddComponent(new BossBar { director = director, shown = shown, bar = bar, healthText = health });
    }
}
