namespace Keepwave.Engine;

/// <summary>The current world's debug log.</summary>
public static class Log
{
    public static void Info(string line) => World.Current.Log.Info(line);
    public static void Error(string line) => World.Current.Log.Error(line);
}
