namespace Atelier.Engine.UI;

/// <summary>
/// The user interface's per-runtime state: the enabled canvases, the event systems, the scrolling lists it steps each
/// frame, and the text measurer the backend supplies. One per runtime, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<EventSystem> m_eventSystems = new();
    private readonly List<HorizontalList> m_lists = new();
    private readonly List<HorizontalList> m_listSnapshot = new();
    private ITextMeasurer m_textMeasurer = ApproximateTextMeasurer.Instance;

    private UiSystem(Runtime runtime) => Runtime = runtime;

    /// <summary>The runtime this system belongs to.</summary>
    public Runtime Runtime { get; }

    /// <summary>Measures label text; the approximate measurer until the backend sets its own (null restores it).</summary>
    public ITextMeasurer TextMeasurer
    {
        get => m_textMeasurer;
        set => m_textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => m_canvases;

    /// <summary>The event system that handles the pointer: the first enabled one; others wait until it goes.</summary>
    public EventSystem? EventSystem => m_eventSystems.Count > 0 ? m_eventSystems[0] : null;

    internal CanvasWalker Walker { get; } = new();

    /// <summary>The runtime's user-interface system, made and added to its systems on first use.</summary>
    public static UiSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = runtime.Feature<Slot>();
        if (slot.System is null)
        {
            slot.System = new UiSystem(runtime);
            runtime.AddSystem(slot.System);
        }

        return slot.System;
    }

    /// <summary>The runtime's user-interface system if one was made, without making one.</summary>
    internal static UiSystem? Find(Runtime runtime) => runtime.Feature<Slot>().System;

    /// <summary>Lays out and scrolls the enabled lists, after the frame's updates and tasks have changed them.</summary>
    public void Update(TimeState time)
    {
        ArgumentNullException.ThrowIfNull(time);
        m_listSnapshot.Clear();
        m_listSnapshot.AddRange(m_lists);
        foreach (var list in m_listSnapshot)
        {
            if (list.IsActiveAndEnabled)
            {
                list.Step(time.UnscaledDeltaTime);
            }
        }
    }

    /// <summary>Fills the list with the root canvases from bottom to top: sorting order, then enable order.</summary>
    internal void GetCanvasesInDrawOrder(List<Canvas> output)
    {
        output.Clear();
        foreach (var canvas in m_canvases)
        {
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps equal sorting orders in enable order, without allocating.
            var index = output.Count;
            while (index > 0 && output[index - 1].SortingOrder > canvas.SortingOrder)
            {
                index--;
            }

            output.Insert(index, canvas);
        }
    }

    /// <summary>Fills the list with the raycast-target graphics under a screen point, topmost first.</summary>
    public void RaycastAll(System.Numerics.Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Walker.Raycast(this, screenPoint, results);
    }

    internal void Register(Canvas canvas) => m_canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    internal void Register(EventSystem eventSystem) => m_eventSystems.Add(eventSystem);

    internal void Unregister(EventSystem eventSystem) => m_eventSystems.Remove(eventSystem);

    internal void Register(HorizontalList list) => m_lists.Add(list);

    internal void Unregister(HorizontalList list) => m_lists.Remove(list);

    // Looked up every frame by the renderer and the pointer checks; the runtime's feature table finds it without allocating.
    private sealed class Slot
    {
        public UiSystem? System { get; set; }
    }
}
