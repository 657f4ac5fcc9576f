using System.Runtime;

namespace Keepwave.Bench.Statistics;

/// <summary>
/// The runtime's compiler during a bench. It compiles a method quickly at its first call, and again,
/// optimised by what those first calls showed, once the method has run often enough; a figure taken
/// while that is still under way measures code the game does not run for long. So a bench warms up
/// by playing its own stretch of work until a whole stretch passes with nothing compiled, and says
/// how much was compiled while it measured.
/// </summary>
internal static class Compiler
{
    /// <summary>Compilations so far in this process, on every thread: the optimising ones run on the runtime's own.</summary>
    public static long MethodsCompiled => JitInfo.GetCompiledMethodCount(currentThread: false);

    /// <summary>
    /// Compilations so far on the calling thread: a method's first, when it is first called, and the
    /// switch of a long-running loop to optimised code in the middle of it.
    /// </summary>
    public static long MethodsCompiledHere => JitInfo.GetCompiledMethodCount(currentThread: true);

    /// <summary>
    /// Plays <paramref name="stretch"/> at least <paramref name="least"/> times, and on until one
    /// passes with no method compiled, at most <paramref name="most"/> times in all.
    /// </summary>
    /// <param name="onGameThread">
    /// Whether only the calling thread's compilations count. A stretch that builds a fresh battle
    /// runs its setup once, and the runtime promotes setup methods on its own thread as each
    /// reaches its count of calls, one stretch after another for dozens of stretches; they do not
    /// run while the game plays. The calling thread compiles a method the first time it is called
    /// and switches a running loop to optimised code, so a stretch with nothing compiled there has
    /// met all the game's code before, and its hot code has been promoted in the stretches before.
    /// </param>
    /// <returns>How many stretches were played, and whether the last one was quiet.</returns>
    public static (int Played, bool Quiet) WarmUp(Action stretch, int least, int most, bool onGameThread = false)
    {
        int played = 0;
        bool quiet = false;
        while (played < most && (played < least || !quiet))
        {
            long before = Count(onGameThread);
            stretch();
            played++;
            quiet = Count(onGameThread) == before;
        }
        return (played, quiet);
    }

    static long Count(bool onGameThread) => onGameThread ? MethodsCompiledHere : MethodsCompiled;
}
