namespace Keepwave.Engine;

/// <summary>
/// What a host hands its world: the store, the random source, the log, the platform, the sound, the
/// window, and the clock that every real-time wait off the frame loop runs on (time-outs, delays):
/// the machine's clock unless the host keeps one of its own.
/// </summary>
public sealed record WorldServices(ISettingsStore Settings, RandomSource Random, ILog Log, IPlatform Platform, IAudioBackend Audio,
    IDisplaySettings? Display = null, TimeProvider? TimeProvider = null);
