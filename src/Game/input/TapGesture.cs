namespace KestruneCore;

/// <summary>
/// A press that begins and ends: listens to the input's press stream while enabled and raises <see cref="OnTap"/> and
/// <see cref="OnRelease"/>. Built disabled; owners call <see cref="Init"/>, then <see cref="Enable"/>.
/// </summary>
public class TapGesture
{
    private readonly Input m_input;
    private bool m_isEnable;

    /// <summary>A disabled tap gesture over the input's press stream.</summary>
    public TapGesture(Input input)
    {
        ArgumentNullException.ThrowIfNull(input);
        m_input = input;
    }

    /// <summary>Raised when a press begins while the gesture is enabled.</summary>
    public event Action? OnTap;

    /// <summary>Raised when the press ends while the gesture is enabled.</summary>
    public event Action? OnRelease;

    /// <summary>True while the gesture listens to the input.</summary>
    public bool IsEnable => m_isEnable;

    /// <summary>True from a tap to its release.</summary>
    public bool IsInProcess { get; protected set; }

    /// <summary>The input the gesture listens to.</summary>
    protected Input InputSource => m_input;

    /// <summary>Prepares the gesture; the plain tap needs nothing.</summary>
    public virtual void Init()
    {
    }

    /// <summary>
    /// Starts listening to presses and releases. Enabling an enabled gesture changes nothing, so one press never
    /// raises its events twice.
    /// </summary>
    public virtual void Enable()
    {
        if (m_isEnable)
        {
            return;
        }

        m_input.OnInputStart += HandleTap;
        m_input.OnInputEnd += HandleRelease;
        m_isEnable = true;
    }

    /// <summary>Stops listening; the gesture is no longer in process.</summary>
    public virtual void Disable()
    {
        m_input.OnInputStart -= HandleTap;
        m_input.OnInputEnd -= HandleRelease;
        m_isEnable = false;
        IsInProcess = false;
    }

    /// <summary>Drops every subscriber of the gesture's events.</summary>
    public virtual void DeInit()
    {
        OnTap = null;
        OnRelease = null;
    }

    /// <summary>Disables, then drops every subscriber.</summary>
    public void DisableAndDeInit()
    {
        Disable();
        DeInit();
    }

    /// <summary>A press began: the gesture is in process and raises <see cref="OnTap"/>.</summary>
    protected virtual void HandleTap()
    {
        IsInProcess = true;
        OnTap?.Invoke();
    }

    /// <summary>The press ended: the gesture is no longer in process and raises <see cref="OnRelease"/>.</summary>
    protected virtual void HandleRelease()
    {
        IsInProcess = false;
        OnRelease?.Invoke();
    }
}
