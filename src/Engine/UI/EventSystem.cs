using System.Numerics;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.UI;

/// <summary>
/// Turns the pointer into user-interface events. Each frame, before the game's own pointer input, it finds the topmost
/// drawn raycast-target graphic under the pointer and delivers enter and exit (to the hit object and its parents),
/// down, up and click (press and release on the same object without a drag) and begin-drag, drag and end-drag, each to
/// the hit object or its nearest parent with a handler. One per runtime handles the pointer; others wait their turn.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Behaviour
{
    [Authored]
    private float m_dragThreshold = 10f;

    private readonly PointerEventData m_data = new();
    private readonly List<RaycastResult> m_hits = new();
    private readonly List<GameObject> m_hovered = new();
    private readonly List<GameObject> m_nextHovered = new();
    private readonly List<Component> m_handlers = new();
    private UiSystem? m_system;
    private GameObject? m_selected;
    private bool m_pressActive;
    private int m_overUiFrame = -1;
    private bool m_overUi;

    /// <summary>The current runtime's active event system, or null.</summary>
    public static EventSystem? Current => Runtime.CurrentOrNull is { } runtime ? UiSystem.Find(runtime)?.EventSystem : null;

    /// <summary>True when the pointer is over a drawn raycast-target graphic of the current runtime's user interface.</summary>
    public static bool IsOverUI => Current?.IsPointerOverUI() ?? false;

    /// <summary>How far, in screen pixels, a held pointer must move before it drags.</summary>
    public float DragThreshold
    {
        get => m_dragThreshold;
        set => m_dragThreshold = Math.Max(0f, value);
    }

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData PointerData => m_data;

    /// <summary>The selectable pressed last, which shows as selected until something else is pressed.</summary>
    public GameObject? CurrentSelectedGameObject => EngineObject.IsMissing(m_selected) ? null : m_selected;

    /// <summary>True when the pointer is over a drawn raycast-target graphic (false over empty canvas).</summary>
    public bool IsPointerOverUI()
    {
        var runtime = m_system?.Runtime ?? Runtime.Current;
        if (m_overUiFrame != runtime.Time.FrameCount)
        {
            RaycastAll(runtime.Input.PointerPosition, m_hits);
            m_overUi = m_hits.Count > 0;
            m_overUiFrame = runtime.Time.FrameCount;
        }

        return m_overUi;
    }

    /// <summary>The raycast-target graphics under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPosition, results);
        return results;
    }

    /// <summary>Fills the list with the raycast-target graphics under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
        => (m_system ?? UiSystem.Of(Runtime.Current)).RaycastAll(screenPosition, results);

    /// <summary>Selects an object (its selectables show as selected) or clears the selection with null.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        var previous = CurrentSelectedGameObject;
        if (previous == selected)
        {
            return;
        }

        m_selected = selected;
        if (previous is not null)
        {
            NotifySelection(previous, false);
        }

        if (selected is not null)
        {
            NotifySelection(selected, true);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_system = UiSystem.Of(Runtime.Current);
        m_system.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (m_pressActive)
        {
            ReleasePress(null);
        }

        SetHovered(null);
        SetSelectedGameObject(null);
        m_system?.Unregister(this);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (m_system is null || m_system.EventSystem != this)
        {
            return;
        }

        var runtime = m_system.Runtime;
        var input = runtime.Input;
        var position = input.PointerPosition;
        RaycastAll(position, m_hits);
        m_overUi = m_hits.Count > 0;
        m_overUiFrame = runtime.Time.FrameCount;
        RaycastResult? top = m_hits.Count > 0 ? m_hits[0] : null;

        m_data.Delta = position - m_data.Position;
        m_data.Position = position;
        m_data.CurrentRaycast = top;
        var hit = top?.GameObject;
        SetHovered(hit);

        if (input.WasPressedThisFrame)
        {
            Press(hit, top);
        }
        else if (input.IsPressed && m_pressActive)
        {
            Move();
        }

        if (!input.IsPressed && m_pressActive)
        {
            ReleasePress(hit);
        }
    }

    private static void NotifySelection(GameObject target, bool selected)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && !selectable.IsDestroyed)
            {
                selectable.SetHasSelection(selected);
            }
        }
    }

    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var current = start?.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return current.GameObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component component)
        => !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private void Press(GameObject? hit, RaycastResult? top)
    {
        if (m_pressActive)
        {
            ReleasePress(hit);
        }

        m_data.PressPosition = m_data.Position;
        m_data.Delta = Vector2.Zero;
        m_data.PressRaycast = top;
        m_data.RawPointerPress = hit;
        m_data.EligibleForClick = true;
        m_data.Dragging = false;
        m_data.UseDragThreshold = true;
        m_pressActive = true;

        // Pressing anything but the selected selectable (or nothing) clears the selection; a pressed selectable then selects itself.
        var selectable = FindHandler<Selectable>(hit);
        if (selectable != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        var pressed = FindHandler<IPointerDownHandler>(hit);
        if (pressed is not null)
        {
            Execute<IPointerDownHandler>(pressed, static (handler, data) => handler.OnPointerDown(data));
        }

        m_data.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
        m_data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move()
    {
        var drag = m_data.PointerDrag;
        if (EngineObject.IsMissing(drag))
        {
            m_data.PointerDrag = null;
            return;
        }

        var begun = false;
        if (!m_data.Dragging)
        {
            var moved = m_data.Position - m_data.PressPosition;
            var started = m_data.UseDragThreshold ? moved.Length() >= m_dragThreshold : moved != Vector2.Zero;
            if (!started)
            {
                return;
            }

            // A drag is never a click; one taken by something other than the pressed object (a list under a
            // button) takes the press away as well, so the button lets go at once.
            m_data.Dragging = true;
            m_data.EligibleForClick = false;
            begun = true;
            Execute<IBeginDragHandler>(drag!, static (handler, data) => handler.OnBeginDrag(data));
            var pressed = m_data.PointerPress;
            if (pressed is not null && pressed != drag)
            {
                Execute<IPointerUpHandler>(pressed, static (handler, data) => handler.OnPointerUp(data));
                m_data.PointerPress = null;
            }
        }

        if (begun || m_data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag!, static (handler, data) => handler.OnDrag(data));
        }
    }

    private void ReleasePress(GameObject? hit)
    {
        var pressed = m_data.PointerPress;
        if (pressed is not null)
        {
            Execute<IPointerUpHandler>(pressed, static (handler, data) => handler.OnPointerUp(data));
            if (m_data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, static (handler, data) => handler.OnPointerClick(data));
            }
        }

        if (m_data.Dragging && m_data.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, static (handler, data) => handler.OnEndDrag(data));
        }

        m_data.PointerPress = null;
        m_data.RawPointerPress = null;
        m_data.PointerDrag = null;
        m_data.Dragging = false;
        m_data.EligibleForClick = false;
        m_pressActive = false;
    }

    // Enter goes to every object newly under the pointer, parents first; exit to every object no longer under it, deepest first.
    private void SetHovered(GameObject? hit)
    {
        m_nextHovered.Clear();
        for (var current = hit?.Transform; current is not null; current = current.Parent)
        {
            m_nextHovered.Add(current.GameObject);
        }

        m_data.PointerEnter = hit;
        foreach (var previous in m_hovered)
        {
            if (!m_nextHovered.Contains(previous))
            {
                Execute<IPointerExitHandler>(previous, static (handler, data) => handler.OnPointerExit(data));
            }
        }

        for (var i = m_nextHovered.Count - 1; i >= 0; i--)
        {
            var next = m_nextHovered[i];
            if (!m_hovered.Contains(next))
            {
                Execute<IPointerEnterHandler>(next, static (handler, data) => handler.OnPointerEnter(data));
            }
        }

        m_hovered.Clear();
        m_hovered.AddRange(m_nextHovered);
    }

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class
    {
        if (EngineObject.IsMissing(target))
        {
            return;
        }

        // Handlers are gathered first so that one adding or removing components does not disturb the loop;
        // the shared list is used as a stack, so a handler that raises another event is safe too.
        var first = m_handlers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                m_handlers.Add(components[i]);
            }
        }

        try
        {
            for (var i = first; i < m_handlers.Count; i++)
            {
                var component = m_handlers[i];
                if (!IsLive(component))
                {
                    continue;
                }

                m_data.ResetUsed();
                try
                {
                    call((T)(object)component, m_data);
                }
                catch (Exception exception) when (m_system is not { Runtime.RethrowExceptions: true })
                {
                    Log.Exception(exception);
                }
            }
        }
        finally
        {
            m_handlers.RemoveRange(first, m_handlers.Count - first);
        }
    }
}
