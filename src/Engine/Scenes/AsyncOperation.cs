namespace Atelier.Engine;

/// <summary>A piece of work that completes on a later frame (scene loads and unloads); tasks can wait for it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? m_completed;

    /// <summary>True once the work is finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 to 1; a load held back by <see cref="AllowSceneActivation"/> stops at 0.9.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether a loaded scene may be activated (built) as soon as it is ready.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised when the work is finished; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                m_completed += value;
            }
        }

        remove => m_completed -= value;
    }

    internal static AsyncOperation CreateDone()
    {
        var operation = new AsyncOperation();
        operation.Complete();
        return operation;
    }

    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1;
        IsDone = true;
        m_completed?.Invoke(this);
        m_completed = null;
    }
}
