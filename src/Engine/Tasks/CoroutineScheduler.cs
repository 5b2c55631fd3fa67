/*
 * Drives iterators piecemeal, keeping each task's nested iterators on a stack and advancing the
 * innermost. Start and both resume passes lead to Step, which runs a task until it yields
 * something unfinished; BeginWait records that wait and IsReady tests it in later passes. A task
 * that finishes, throws or is stopped goes through End, which also steps the tasks waiting for it.
 * Ended tasks stay in m_running until the close of the next Resume, so IsDone, not presence in the
 * list, tells whether a task is live.
 */
using System.Collections;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine;

/// <summary>Runs frame-stepped tasks: the first step inside the start call, later steps once per frame, after a delay or at the end of the frame.</summary>
internal sealed class CoroutineScheduler(Runtime runtime)
{
    private readonly List<Coroutine> m_running = new();
    private readonly List<Coroutine> m_snapshot = new();

    public int RunningCount => m_running.Count(task => !task.IsDone);

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new Coroutine(owner, routine);
        // A refused task comes back already done and marked stopped, so another task that yields
        // it goes straight on. A null owner skips the check.
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || !owner.GameObject.IsLive))
        {
            Log.Warning($"Task {routine.GetType().Name} could not start because {owner.Name} is not active.");
            task.MarkStopped();
            return task;
        }

        m_running.Add(task);
        Step(task);
        return task;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var task in m_running)
        {
            if (task.Owner == owner && ReferenceEquals(task.Routine, routine))
            {
                End(task, stopped: true);
            }
        }
    }

    public void Stop(Coroutine task) => End(task, stopped: true);

    public void StopAll(Behaviour owner)
    {
        // Ending a task can step its waiters, whose code may start tasks and so grow m_running;
        // the loop walks a copy.
        foreach (var task in m_running.ToArray())
        {
            if (task.Owner == owner)
            {
                End(task, stopped: true);
            }
        }
    }

    /// <summary>Resumes tasks waiting for the next frame, a delay or a condition.</summary>
    public void ResumeFrameTasks() => Resume(endOfFrame: false);

    /// <summary>Resumes tasks waiting for the end of the frame.</summary>
    public void ResumeEndOfFrameTasks() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        m_snapshot.Clear();
        // Tasks started during this pass are not in the copy, so the pass itself does not step
        // them again.
        m_snapshot.AddRange(m_running);
        foreach (var task in m_snapshot)
        {
            if (!task.IsDone && !task.IsStepping && (task.Wait is WaitForEndOfFrame) == endOfFrame && IsReady(task))
            {
                Step(task);
            }
        }

        m_running.RemoveAll(task => task.IsDone);
    }

    private bool IsReady(Coroutine task)
    {
        var time = runtime.Time;
        // The frame test makes even a zero delay last until a later frame. A 0.5 second wait
        // yielded in frame 10 at time 2.0 has ResumeAt 2.5, and needs both a frame above 10 and a
        // time of at least 2.5.
        return task.Wait switch
        {
            WaitForEndOfFrame => true,
            Coroutine other => other.IsDone,
            AsyncOperation operation => operation.IsDone,
            CustomYieldInstruction instruction => !instruction.KeepWaiting,
            WaitForSeconds => task.YieldFrame < time.FrameCount && time.TimeSinceStart >= task.ResumeAt,
            WaitForSecondsRealtime => task.YieldFrame < time.FrameCount && time.UnscaledTime >= task.ResumeAt,
            _ => task.YieldFrame < time.FrameCount,
        };
    }

    private void Step(Coroutine task)
    {
        task.IsStepping = true;
        try
        {
            StepUntilWait(task);
        }
        finally
        {
            task.IsStepping = false;
        }
    }

    private void StepUntilWait(Coroutine task)
    {
        while (!task.IsDone)
        {
            var top = task.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                End(task, stopped: false);
                return;
            }

            // The iterator may have stopped its own task, which empties the stack, so the Pop
            // below would throw.
            if (task.IsDone)
            {
                return;
            }

            if (!moved)
            {
                task.Stack.Pop();
                if (task.Stack.Count == 0)
                {
                    End(task, stopped: false);
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            // A Coroutine is an IEnumerator too, but its own task already steps it; pushed here,
            // it would only be polled once per frame instead of waking this task when it ends.
            if (yielded is IEnumerator nested and not Coroutine)
            {
                task.Stack.Push(nested);
                continue;
            }

            // Something already finished costs no frame: the same iterator advances again at once.
            if (yielded is Coroutine { IsDone: true } || yielded is AsyncOperation { IsDone: true })
            {
                continue;
            }

            BeginWait(task, yielded);
            return;
        }
    }

    private void BeginWait(Coroutine task, object? yielded)
    {
        var time = runtime.Time;
        task.Wait = yielded;
        task.YieldFrame = time.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds wait:
                task.ResumeAt = time.TimeSinceStart + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                task.ResumeAt = time.UnscaledTime + wait.Seconds;
                break;
            case Coroutine other:
                other.AddWaiter(task);
                break;
        }
    }

    private void End(Coroutine task, bool stopped)
    {
        if (task.IsDone)
        {
            return;
        }

        if (stopped)
        {
            task.MarkStopped();
        }
        else
        {
            task.Finish();
        }

        // Taken after the task is marked done, so a waiter that yields it again passes on instead
        // of waiting. Waiters resume after a stop or an exception as well.
        var waiters = task.TakeWaiters();
        if (waiters is null)
        {
            return;
        }

        // A task waiting for this one goes on in the same step, as if the nested work had returned.
        foreach (var waiter in waiters)
        {
            if (!waiter.IsDone && !waiter.IsStepping && ReferenceEquals(waiter.Wait, task))
            {
                Step(waiter);
            }
        }
    }
}
