using Game.Collection;

namespace Atelier.Game.Tests.Collection;

/// <summary>A serial writer whose jobs wait until the test runs them, on the test's own thread.</summary>
internal sealed class HeldWriter
{
    private readonly Queue<Action> m_runs = new();

    public HeldWriter() => Worker = new SerialWorker(m_runs.Enqueue);

    public SerialWorker Worker { get; }

    /// <summary>Runs the next job.</summary>
    public void RunOne() => m_runs.Dequeue()();

    /// <summary>Runs every job given so far, in order.</summary>
    public void RunAll()
    {
        while (m_runs.TryDequeue(out var run))
        {
            run();
        }
    }
}
