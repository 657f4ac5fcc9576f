namespace Keepwave.Engine;

/// <summary>The debug log: plain lines at two levels.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}

/// <summary>The current world's debug log.</summary>
public static class Log
{
    public static void Info(string line) => World.Current.Log.Info(line);
    public static void Error(string line) => World.Current.Log.Error(line);
}
