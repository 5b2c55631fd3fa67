namespace Atelier.Engine.UI;

/// <summary>
/// A control that takes the pointer and shows its state: disabled when it (or a canvas group above it) is not
/// interactable, pressed while the pointer is down on it and over it, selected after it was pressed last, highlighted
/// with the pointer over it, otherwise normal. Each change runs <see cref="OnStateChanged"/>, tints the target graphic
/// (when the transition is a colour tint) and raises <see cref="StateChanged"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [Authored]
    private bool m_interactable = true;

    [Authored]
    private SelectionTransition m_transition = SelectionTransition.ColorTint;

    [Authored]
    private ColorBlock m_colors = ColorBlock.Default;

    [Authored]
    private Graphic? m_targetGraphic;

    private bool m_isPointerInside;
    private bool m_isPointerDown;
    private bool m_hasSelection;
    private SelectionState m_state;

    /// <summary>Raised after every change of state, with the new state.</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>Whether the control takes input; false shows it disabled.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value)
            {
                return;
            }

            m_interactable = value;
            if (!value && EventSystem.Current is { } events && events.CurrentSelectedGameObject == GameObject)
            {
                events.SetSelectedGameObject(null);
            }

            Refresh(instant: false);
        }
    }

    /// <summary>What a change of state does to the target graphic.</summary>
    public SelectionTransition Transition
    {
        get => m_transition;
        set => m_transition = value;
    }

    /// <summary>The tints of the colour-tint transition.</summary>
    public ColorBlock Colors
    {
        get => m_colors;
        set => m_colors = value;
    }

    /// <summary>The graphic the transition tints; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic ?? GetComponent<Graphic>();
        set => m_targetGraphic = value;
    }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState => m_state;

    /// <summary>True when it and every canvas group above it take input.</summary>
    public bool IsInteractable() => m_interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_isPointerInside = true;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_isPointerInside = false;
        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Down first, then selection, so the hook sees one change to pressed rather than selected then pressed.
        m_isPointerDown = true;
        if (EventSystem.Current is { } events)
        {
            events.SetSelectedGameObject(GameObject);
        }

        Refresh(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_isPointerDown = false;
        Refresh(instant: false);
    }

    internal void SetHasSelection(bool selected)
    {
        m_hasSelection = selected;
        Refresh(instant: false);
    }

    /// <summary>Called on every change of state before <see cref="StateChanged"/>; instant is true when it should not animate.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant)
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Transit(Evaluate(), instant: true);

    /// <inheritdoc />
    protected internal override void Update() => Refresh(instant: false);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_isPointerInside = false;
        m_isPointerDown = false;
        if (m_hasSelection && EventSystem.Current is { } events && events.CurrentSelectedGameObject == GameObject)
        {
            events.SetSelectedGameObject(null);
        }

        m_hasSelection = false;
        Transit(SelectionState.Normal, instant: true);
    }

    // Canvas groups change without telling anyone, so the state is also checked once a frame.
    private void Refresh(bool instant)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = Evaluate();
        if (state != m_state)
        {
            Transit(state, instant);
        }
    }

    private SelectionState Evaluate()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }

        if (m_isPointerDown && m_isPointerInside)
        {
            return SelectionState.Pressed;
        }

        if (m_hasSelection)
        {
            return SelectionState.Selected;
        }

        return m_isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void Transit(SelectionState state, bool instant)
    {
        m_state = state;
        if (m_transition == SelectionTransition.ColorTint && TargetGraphic is { } graphic)
        {
            graphic.CrossFadeColor(m_colors.For(state), instant ? 0f : m_colors.FadeDuration);
        }

        OnStateChanged(state, instant);
        StateChanged?.Invoke(state);
    }
}
