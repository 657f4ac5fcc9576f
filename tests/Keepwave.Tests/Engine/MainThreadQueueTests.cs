/*
 * Checks how work handed over by other threads meets the engine's frames. Jobs posted to the
 * world's main-thread queue wait for the host's next step and run there ahead of the components'
 * updates. The world's clock moves only as frames are stepped, yet stepping until an answer must
 * hold it back while announced work is unfinished.
 */
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

public sealed class MainThreadQueueTests
{
    sealed class Reader : Component
    {
        public readonly List<string> seenInUpdate = new();
        public List<string> journal = null!;
        /// <summary>
        /// Copies the whole journal as it stands at this moment, so one step leaves exactly what
        /// the queue had run before the update.
        /// </summary>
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
                    // Posted from inside a running job, so it must wait for the second step and
                    // not lengthen the pass it came from.
                    if (n == 2) queue.Post(() => journal.Add("posted while running"));
                });
            }
        });
        worker.Start();
        // Once the worker has ended, all three jobs are surely queued; an empty journal then shows
        // that posting alone runs nothing.
        worker.Join();
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(["main 0", "main 1", "main 2"], journal);
        Assert.Equal(journal, reader.seenInUpdate); // Update already saw the answers of this frame
        host.Step();
        Assert.Equal("posted while running", journal[^1]);
    }

    [Fact]
    public void The_headless_clock_passes_with_the_frames_and_a_wait_on_it_ends_with_the_frame_that_reaches_it()
    {
        using var host = Host();
        var delay = Task.Delay(TimeSpan.FromSeconds(1), host.World.TimeProvider);
        // One second takes sixty frames here: after 59 the wait is still open, and the next step
        // ends it.
        host.Step(59);
        Assert.False(delay.IsCompleted);
        host.Step();
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void Stepping_until_an_answer_waits_for_work_under_way_instead_of_running_the_clock_past_it()
    {
        using var host = Host();
        var queue = host.World.MainThread;
        bool answered = false;
        // Announced before the thread starts, so no step can find the queue idle before the answer
        // comes.
        queue.BeginWork();
        // Work that takes the machine's time: far longer than the frames of a second, which take
        // next to none here.
        var worker = new Thread(() =>
        {
            Thread.Sleep(50);
            queue.Answer(() => answered = true);
        });
        worker.Start();

        Assert.True(host.StepUntil(() => answered, 1f));
        Assert.True(queue.Idle);
        worker.Join();
    }
}
