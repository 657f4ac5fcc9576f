namespace Keepwave.Engine;

/// <summary>What a host hands its world: the store, the random source, the log, the platform, the sound and the window.</summary>
public sealed record WorldServices(ISettingsStore Settings, RandomSource Random, ILog Log, IPlatform Platform, IAudioBackend Audio,
    IDisplaySettings? Display = null);
