using Keepwave.Engine;

namespace Keepwave.Game.Audio;

/// <summary>
/// The game's music and cues, made once on first use and then shared: every audio holder a screen
/// builds gets the same clips.
/// </summary>
internal static class GameSounds
{
    // The three tracks do not depend on each other, so they are made side by side.
    static readonly Lazy<AudioClip[]> music = new(() =>
    {
        Task<AudioClip>[] making = [Task.Run(MusicTracks.Home), Task.Run(MusicTracks.Battle), Task.Run(MusicTracks.GameOver)];
        return [.. making.Select(t => t.Result)];
    });
    static readonly Lazy<AudioClip[]> cues = new(SoundCues.All);
    static readonly Lazy<AudioClip> advertSting = new(SoundCues.AdvertSting);

    /// <summary>The music player's tracks: home, battle, game over.</summary>
    public static AudioClip?[] Music() => [.. music.Value];

    /// <summary>The sound-effect player's cues, in its order.</summary>
    public static AudioClip?[] Cues() => [.. cues.Value];

    /// <summary>The house advert's opening sting.</summary>
    public static AudioClip AdvertSting() => advertSting.Value;
}
