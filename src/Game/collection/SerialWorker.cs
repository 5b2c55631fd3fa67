namespace Game.Collection;

/// <summary>
/// Runs jobs one after another, in the order they were given, away from the frame: each job is started through the
/// given starter (the thread pool in the game, the test's own hand in tests) once the one before it has finished. Jobs
/// handle their own failures; one that throws anyway does not stop the jobs after it, nor leave the worker busy for ever.
/// </summary>
public sealed class SerialWorker
{
    private readonly Action<Action> m_start;
    private readonly Queue<Action> m_jobs = new();
    private readonly Lock m_jobsLock = new();
    private readonly ManualResetEventSlim m_idle = new(initialState: true);
    private bool m_isRunning;

    /// <summary>A worker whose jobs are started by <paramref name="start"/>, which calls the run of one job it is given once, anywhere.</summary>
    public SerialWorker(Action<Action> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        m_start = start;
    }

    /// <summary>A worker on the thread pool.</summary>
    public static SerialWorker OnThreadPool() => new(run => Task.Run(run));

    /// <summary>A worker that runs each job at once on the thread that gives it.</summary>
    public static SerialWorker Inline() => new(run => run());

    /// <summary>Queues a job after every job already given.</summary>
    public void Enqueue(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (m_jobsLock)
        {
            m_jobs.Enqueue(job);
            if (m_isRunning)
            {
                return;
            }

            m_isRunning = true;
            m_idle.Reset();
        }

        m_start(RunNext);
    }

    /// <summary>Waits until every job given so far has run; false when the limit passed first.</summary>
    public bool WaitUntilIdle(TimeSpan limit) => m_idle.Wait(limit);

    private void RunNext()
    {
        Action job;
        lock (m_jobsLock)
        {
            job = m_jobs.Dequeue();
        }

        try
        {
            job();
        }
        finally
        {
            StartNextOrRest();
        }
    }

    private void StartNextOrRest()
    {
        lock (m_jobsLock)
        {
            if (m_jobs.Count == 0)
            {
                m_isRunning = false;
                m_idle.Set();
                return;
            }
        }

        m_start(RunNext);
    }
}
