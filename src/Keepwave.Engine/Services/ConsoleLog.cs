namespace Keepwave.Engine;

/// <summary>Writes information to standard output and errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public bool Quiet { get; set; }
    public void Info(string line) { if (!Quiet) Console.Out.WriteLine(line); }
    public void Error(string line) => Console.Error.WriteLine(line);
}
