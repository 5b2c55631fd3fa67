using System.Collections;

namespace Atelier.Engine;

/// <summary>A handle to a running frame-stepped task; another task can yield it to wait for it.</summary>
public sealed class Coroutine : IEnumerator
{
    private readonly Stack<IEnumerator> m_stack = new();
    private List<Coroutine>? m_waiters;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        m_stack.Push(routine);
    }

    /// <summary>True once the task ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the task was stopped before it ended.</summary>
    public bool WasStopped { get; private set; }

    internal Behaviour? Owner { get; }

    internal IEnumerator Routine { get; }

    internal object? Wait { get; set; }

    internal float ResumeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal bool IsStepping { get; set; }

    internal Stack<IEnumerator> Stack => m_stack;

    object? IEnumerator.Current => null;

    internal void MarkStopped()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    bool IEnumerator.MoveNext() => !IsDone;

    /// <summary>Tasks cannot be rewound.</summary>
    public void Reset() => throw new NotSupportedException("A frame-stepped task cannot be reset.");

    internal void AddWaiter(Coroutine waiter) => (m_waiters ??= new()).Add(waiter);

    internal List<Coroutine>? TakeWaiters()
    {
        var waiters = m_waiters;
        m_waiters = null;
        return waiters;
    }

    internal void Finish()
    {
        IsDone = true;
        m_stack.Clear();
        Wait = null;
    }
}
