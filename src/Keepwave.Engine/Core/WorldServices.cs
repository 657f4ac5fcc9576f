using System.Collections.Immutable;

namespace Keepwave.Engine;

/// <summary>
/// What a host hands its world: the store, the random source, the log, the platform, the sound, the
/// window, and the clock that every real-time wait off the frame loop runs on (time-outs, delays):
/// the machine's clock unless the host keeps one of its own. The application adds services of its
/// own kinds (<see cref="With{T}"/>), which its world hands out by kind, so two worlds (two tests)
/// never share one.
/// </summary>
public sealed record WorldServices(ISettingsStore Settings, RandomSource Random, ILog Log, IPlatform Platform, IAudioBackend Audio,
    IDisplaySettings? Display = null, TimeProvider? TimeProvider = null)
{
    /// <summary>The application's own services, each under the kind it is asked for by.</summary>
    public ImmutableDictionary<Type, object> Own { get; init; } = ImmutableDictionary<Type, object>.Empty;

    /// <summary>These services and <paramref name="service"/>, asked for as a <typeparamref name="T"/>.</summary>
    public WorldServices With<T>(T service) where T : class => this with { Own = Own.SetItem(typeof(T), service) };
}
