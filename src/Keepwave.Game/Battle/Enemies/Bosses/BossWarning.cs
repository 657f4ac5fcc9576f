using Keepwave.Engine;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>
/// Says a boss is coming: under the wave counter through the wave before a boss wave ("BOSS NEXT")
/// and through the boss wave itself ("BOSS WAVE"), and in large type across the arena for the first
/// seconds of each of those waves.
/// </summary>
public sealed class BossWarning : Component
{
    public const string NextTag = "BOSS NEXT", WaveTag = "BOSS WAVE";
    public const string NextBanner = "Boss next wave", WaveBanner = "Boss wave";
    /// <summary>Game seconds the arena's line stays, then fades: long enough to read during the first batch.</summary>
    const float BannerSeconds = 4f;
    const float FadeSeconds = 1f;

    public Label waveTag = null!;
    public Label banner = null!;

    int shownWave = -1;
    float bannerAge = float.MaxValue;

    protected override void Update()
    {
        int wave = CreateEnemy.wave;
        if (wave != shownWave)
        {
            shownWave = wave;
            bool bossNow = CreateEnemy.IsBossWave(wave), bossNext = CreateEnemy.IsBossWave(wave + 1);
            waveTag.Text = bossNow ? WaveTag : bossNext ? NextTag : "";
            banner.Text = bossNow ? WaveBanner : bossNext ? NextBanner : "";
            bannerAge = 0f;
        }
        if (bannerAge > BannerSeconds) return;
        bannerAge += Time.DeltaTime;
        banner.Color = Palette.Boss.WithAlpha(Math.Clamp((BannerSeconds - bannerAge) / FadeSeconds, 0f, 1f));
    }
}
