using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Runs one backend call off the main thread, with a time-out, and hands its result or its error
/// report to the frame loop, where the caller's handlers run.
/// </summary>
public static class BackendCall
{
    public static void Run<T>(Func<CancellationToken, Task<T>> call, Action<T> result, Action<string> error)
    {
        var queue = World.Current.MainThread;
        _ = Task.Run(async () =>
        {
            using var timeout = new CancellationTokenSource(GameBackend.CallTimeout);
            try
            {
                var value = await call(timeout.Token).WaitAsync(GameBackend.CallTimeout);
                queue.Post(() => result(value));
            }
            catch (Exception e)
            {
                string report = Report(e);
                queue.Post(() => error(report));
            }
        });
    }

    public static void Run(Func<CancellationToken, Task> call, Action result, Action<string> error) =>
        Run(async ct => { await call(ct); return true; }, _ => result(), error);

    static string Report(Exception e) => e switch
    {
        BackendException => e.Message,
        TimeoutException or OperationCanceledException => $"The backend did not answer within {GameBackend.CallTimeout.TotalSeconds:0} s.",
        HttpRequestException => "Network error: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}
