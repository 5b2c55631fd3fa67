using System.Collections;

namespace Atelier.Engine;

/// <summary>A component with lifecycle calls (creation, enable, first frame, per frame, late, disable, destroy) and frame-stepped tasks.</summary>
public abstract class Behaviour : Component
{
    [Authored]
    private bool m_enabled = true;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledLive { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Whether the behaviour takes per-frame calls; switching it calls enable or disable.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }

            m_enabled = value;
            Runtime.CurrentOrNull?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and on an active object of a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsEnabledLive;

    /// <summary>Called once when the behaviour first becomes live (after injection).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before its first per-frame call.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called once per frame, in execution order.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once per frame after the engine systems.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a frame-stepped task; its first step runs inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Tasks.Start(this, routine);

    /// <summary>Starts a task from a parameterless method of this behaviour that returns an iterator.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().FullName, methodName);
        return StartCoroutine((IEnumerator)method.Invoke(this, null)!);
    }

    /// <summary>Stops the task running this iterator.</summary>
    public void StopCoroutine(IEnumerator routine) => Runtime.Current.Tasks.Stop(this, routine);

    /// <summary>Stops a task by its handle.</summary>
    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null)
        {
            Runtime.Current.Tasks.Stop(handle);
        }
    }

    /// <summary>Stops every task of this behaviour.</summary>
    public void StopAllCoroutines() => Runtime.Current.Tasks.StopAll(this);
}
