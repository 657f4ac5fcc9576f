using System.CommandLine;
using System.CommandLine.Parsing;
using Keepwave.Game.Tools;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>--stored KEY=VALUE</c> (repeatable): seeds the throwaway store of a table or a simulated run
/// before its screen starts, each value typed as the save holds it.
/// </summary>
public static class StoredOption
{
    /// <summary>How a seeded value is written, for the help of any option that takes them.</summary>
    public const string Seeds = "KEY=5 (int), KEY=5.0 (float) or KEY=\"text\" (string); repeatable";

    const string Help = "Seed the throwaway store: " + Seeds;

    public static Option<StoredValue[]> Create() => new("--stored")
    {
        Description = Help,
        HelpName = "KEY=VALUE",
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r => r.Tokens.Select(t => Parse(r, t.Value)).OfType<StoredValue>().ToArray(),
    };

    public static StoredValue? Parse(ArgumentResult r, string text)
    {
        var value = StoredValue.Parse(text, out var error);
        if (error != null) r.AddError("--stored: " + error);
        return value;
    }
}
