using Keepwave.Engine;
using Keepwave.Game.Core;
using Microsoft.Extensions.Configuration;

namespace Keepwave.App;

/// <summary>A configuration that cannot be used; the message names the file or value.</summary>
public sealed class AppConfigurationException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The one place that reads the app's configuration: keepwave.json beside the executable, then
/// environment variables starting with KEEPWAVE_ (KEEPWAVE_Publication__TimeServer), then
/// <c>--set Section:Key=value</c> from the command line, each overriding the one before.
/// </summary>
public sealed class AppConfiguration
{
    public const string FileName = "keepwave.json";
    public const string EnvironmentPrefix = "KEEPWAVE_";
    public const string PublicationSection = "Publication";

    AppConfiguration(IConfigurationRoot root, PublicationSettings publication)
    {
        Root = root;
        Publication = publication;
    }

    public IConfigurationRoot Root { get; }
    public PublicationSettings Publication { get; }

    /// <param name="directory">Where keepwave.json is: the executable's folder.</param>
    /// <param name="sets">Overrides as <c>Section:Key=value</c>.</param>
    public static AppConfiguration Load(string directory, IReadOnlyList<string> sets, ILog log)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) throw new AppConfigurationException($"The configuration file {path} is missing.");
        IConfigurationRoot root;
        try
        {
            root = new ConfigurationBuilder()
                .AddJsonFile(path, optional: false, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(sets.ToArray())
                .Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            throw new AppConfigurationException($"The configuration file {path} cannot be read: {e.Message}", e);
        }
        PublicationSettings publication;
        try
        {
            publication = root.GetSection(PublicationSection).Get<PublicationSettings>() ?? new PublicationSettings();
        }
        catch (InvalidOperationException e)
        {
            throw new AppConfigurationException($"A value in the {PublicationSection} section cannot be used: {e.Message}", e);
        }
        foreach (var problem in Problems(publication)) log.Error($"Configuration: {problem}");
        if (publication.TimeServerPort is < 1 or > 65535)
        {
            log.Error($"Configuration: {PublicationSection}:{nameof(publication.TimeServerPort)} is {publication.TimeServerPort}, not a port from 1 to 65535; " +
                      $"using {PublicationSettings.DefaultTimeServerPort}.");
            publication = publication with { TimeServerPort = PublicationSettings.DefaultTimeServerPort };
        }
        return new AppConfiguration(root, publication);
    }

    /// <summary>Checks one <c>Section:Key=value</c> override; null when it is well formed.</summary>
    public static string? CheckSet(string set)
    {
        int eq = set.IndexOf('=');
        if (eq <= 0 || set[..eq].Trim().Length == 0 || set[0] is '-' or '/')
            return $"'{set}' is not of the form Section:Key=value.";
        return null;
    }

    static IEnumerable<string> Problems(PublicationSettings p)
    {
        // An empty backend address is a choice, not a gap: the game then keeps its own board.
        var values = new (string key, string value, bool address, bool optional)[]
        {
            (nameof(p.TimeServer), p.TimeServer, false, false),
            (nameof(p.StorePage), p.StorePage, true, false),
            (nameof(p.OtherGamePage), p.OtherGamePage, true, false),
            (nameof(p.AdvertUnit), p.AdvertUnit, false, false),
            (nameof(p.BackendAddress), p.BackendAddress, true, true),
            (nameof(p.TitleId), p.TitleId, false, false),
        };
        foreach (var (key, value, address, optional) in values)
        {
            if (string.IsNullOrWhiteSpace(value)) { if (!optional) yield return $"{PublicationSection}:{key} is not set."; }
            else if (address && !(Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
                yield return $"{PublicationSection}:{key} is not an http or https address: {value}";
        }
    }
}
