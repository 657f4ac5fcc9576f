namespace Keepwave.Engine;

/// <summary>The debug log: plain lines at two levels.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}
