using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Keeps raylib's own messages (warnings and worse) instead of letting them print, so that the
/// host can say in one plain sentence what went wrong and quote them only when they matter.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly List<string> pending = new();
    static bool routed;

    public static void Route()
    {
        if (routed) return;
        routed = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Receive);
    }

    /// <summary>The messages since the last call, oldest first.</summary>
    public static List<string> Drain()
    {
        var lines = new List<string>(pending);
        pending.Clear();
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Receive(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args).Trim();
            if (pending.Count < 200) pending.Add(line);
        }
        catch
        {
            // Nothing may leave a callback that native code called.
        }
    }
}
