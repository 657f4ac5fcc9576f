using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Keeps raylib's own messages (warnings and worse) instead of letting them print, so that the
/// host can say in one plain sentence what went wrong and quote them only when they matter.
/// When the window system cannot be started, raylib 5.5 goes on into its OpenGL set-up and crashes
/// there; its message saying so is the last moment to end the program cleanly, with the reason.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly List<string> pending = new();
    static bool routed;
    const string WindowSystemFailed = "GLFW: Failed to initialize GLFW";

    /// <summary>What to print, given raylib's messages, when the window system cannot be started.</summary>
    public static Func<string, string> WindowSystemFailure = said => $"The window system could not be started (raylib said: {said}).";

    public static void Route()
    {
        if (routed) return;
        routed = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Receive);
    }

    /// <summary>Whether raylib said anything since the last <see cref="Drain"/>.</summary>
    public static bool HasPending => pending.Count > 0;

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
            if (line.StartsWith(WindowSystemFailed, StringComparison.Ordinal)) EndBeforeTheCrash();
        }
        catch
        {
            // Nothing may leave a callback that native code called.
        }
    }

    static void EndBeforeTheCrash()
    {
        Console.Error.WriteLine(WindowSystemFailure(string.Join(" / ", pending)));
        Environment.Exit(1);
    }
}
