using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

public sealed class MainThreadQueueTests
{
    sealed class Reader : Component
    {
        public readonly List<string> seenInUpdate = new();
        public List<string> journal = null!;
        protected internal override void Update() => seenInUpdate.AddRange(journal);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_before_the_frames_updates_in_order()
    {
        using var host = Host();
        var journal = new List<string>();
        var reader = new GameObject("r").AddComponent(new Reader { journal = journal });
        int main = Environment.CurrentManagedThreadId;
        var queue = host.World.MainThread;

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                int n = i;
                queue.Post(() =>
                {
                    journal.Add(Environment.CurrentManagedThreadId == main ? "main " + n : "elsewhere");
                    if (n == 2) queue.Post(() => journal.Add("posted while running"));
                });
            }
        });
        worker.Start();
        worker.Join();
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(["main 0", "main 1", "main 2"], journal);
        Assert.Equal(journal, reader.seenInUpdate); // Update already saw the answers of this frame
        host.Step();
        Assert.Equal("posted while running", journal[^1]);
    }
}
