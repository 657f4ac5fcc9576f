namespace Keepwave.Engine;

/// <summary>A log that keeps its lines (for tests and tools) and optionally echoes them to another log.</summary>
public sealed class MemoryLog : ILog
{
    readonly ILog? echo;
    readonly List<(bool error, string line)> lines = new();

    public MemoryLog(ILog? echo = null) { this.echo = echo; }

    public IReadOnlyList<(bool error, string line)> Lines => lines;
    public IEnumerable<string> Infos => lines.Where(l => !l.error).Select(l => l.line);
    public IEnumerable<string> Errors => lines.Where(l => l.error).Select(l => l.line);

    public void Info(string line) { lines.Add((false, line)); echo?.Info(line); }
    public void Error(string line) { lines.Add((true, line)); echo?.Error(line); }
}
