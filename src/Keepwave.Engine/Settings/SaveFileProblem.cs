using System.Text.Json;
using System.Text.RegularExpressions;

namespace Keepwave.Engine;

/// <summary>What is wrong with a save file that does not read, told in terms of the file, not of the reader.</summary>
static partial class SaveFileProblem
{
    [GeneratedRegex(@"^\$\.values\.(?:'(?<key>[^']*)'|\[?'?(?<key>[^.\[\]']+)'?\]?)(?:\.(?<kind>int|float|double|string))?$")]
    private static partial Regex ValuePath();

    [GeneratedRegex(@"property '(?<name>[^']*)' could not be mapped")]
    private static partial Regex UnknownEntry();

    [GeneratedRegex(@"missing required properties[^:]*: (?<names>.+?)\.?$", RegexOptions.Singleline)]
    private static partial Regex MissingEntries();

    /// <summary>A stored value as the file's reader calls it when nobody gives a better name.</summary>
    public static string KeyValue(string key) => $"the {key} value";

    /// <param name="name">What a stored value is called in the message, from its key.</param>
    public static string Explain(JsonException e, Func<string, string> name)
    {
        string at = e.LineNumber is long line ? $" at line {line + 1}" : "";
        var path = e.Path ?? "";
        if (e.Message.StartsWith("Duplicate propert", StringComparison.Ordinal)) return Twice(path, at, name);
        if (UnknownEntry().Match(e.Message) is { Success: true } unknown)
            return $"it has an entry \"{unknown.Groups["name"].Value}\" that no save has{at}";
        if (MissingEntries().Match(e.Message) is { Success: true } missing)
            return $"it has no \"{missing.Groups["names"].Value.Trim().Trim('\'')}\"";
        if (path == "$.format") return $"its format is not a whole number{at}";
        if (ValuePath().Match(path) is { Success: true } value)
        {
            string named = name(value.Groups["key"].Value);
            return value.Groups["kind"].Value switch
            {
                "int" => $"{named} is not a whole number{at}",
                "float" or "double" => $"{named} is not a number{at}",
                "string" => $"{named} is not text{at}",
                _ => $"{named} is cut off or not written as a stored value{at}",
            };
        }
        return $"it does not read as JSON{at}";
    }

    /// <summary>An entry written twice: the reader would keep one and lose the other without a word.</summary>
    static string Twice(string path, string at, Func<string, string> name)
    {
        if (ValuePath().Match(path) is not { Success: true } value) return $"it has \"{path.TrimStart('$', '.')}\" twice{at}";
        string named = name(value.Groups["key"].Value);
        return value.Groups["kind"].Value.Length == 0 ? $"it has {named} twice{at}" : $"{named} is written twice{at}";
    }
}
