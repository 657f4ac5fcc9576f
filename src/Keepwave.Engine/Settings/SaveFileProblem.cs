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

    public static string Explain(JsonException e)
    {
        string at = e.LineNumber is long line ? $" at line {line + 1}" : "";
        var path = e.Path ?? "";
        if (e.Message.StartsWith("Duplicate propert", StringComparison.Ordinal)) return Twice(path, at);
        if (UnknownEntry().Match(e.Message) is { Success: true } unknown)
            return $"it has an entry \"{unknown.Groups["name"].Value}\" that no save has{at}";
        if (MissingEntries().Match(e.Message) is { Success: true } missing)
            return $"it has no \"{missing.Groups["names"].Value.Trim().Trim('\'')}\"";
        if (path == "$.format") return $"its format is not a whole number{at}";
        if (ValuePath().Match(path) is { Success: true } value)
        {
            string key = value.Groups["key"].Value;
            return value.Groups["kind"].Value switch
            {
                "int" => $"the {key} value is not a whole number{at}",
                "float" or "double" => $"the {key} value is not a number{at}",
                "string" => $"the {key} value is not text{at}",
                _ => $"the {key} value is not written as {{\"int\": …}}, {{\"float\": …}}, {{\"double\": …}} or {{\"string\": …}}{at}",
            };
        }
        return $"it does not read as JSON{at}";
    }

    /// <summary>An entry written twice: the reader would keep one and lose the other without a word.</summary>
    static string Twice(string path, string at)
    {
        if (ValuePath().Match(path) is not { Success: true } value) return $"it has \"{path.TrimStart('$', '.')}\" twice{at}";
        string key = value.Groups["key"].Value, kind = value.Groups["kind"].Value;
        return kind.Length == 0 ? $"it has \"{key}\" twice{at}" : $"the {key} value has \"{kind}\" twice{at}";
    }
}
