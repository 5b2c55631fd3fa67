/*
 * Checks that a serial worker outlives a job that throws, using a plain queue as its scheduler so
 * the test decides when each run happens.
 */
using Game.Collection;

namespace Atelier.Game.Tests.Collection;

public class SerialWorkerTests
{
    [Fact]
    public void A_job_that_throws_does_not_stop_the_jobs_after_it_nor_leave_the_worker_busy()
    {
        var runs = new Queue<Action>();
        var worker = new SerialWorker(runs.Enqueue);
        var done = new List<int>();

        worker.Enqueue(() => throw new IOException("the disk went away"));
        worker.Enqueue(() => done.Add(2));
        // The exception reaches whoever executes the run; the loop below drains what the worker
        // schedules afterwards.
        Assert.Throws<IOException>(() => runs.Dequeue()());
        while (runs.TryDequeue(out var run))
        {
            run();
        }

        Assert.Equal([2], done);
        Assert.True(worker.WaitUntilIdle(TimeSpan.Zero));
    }
}
