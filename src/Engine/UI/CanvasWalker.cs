/*
 * Draws the canvases or finds what lies under a point, using one recursive walk for both, so hit
 * order follows draw order. Draw and Raycast each refill the canvas list and call Visit on every
 * canvas object with a fresh root state. Visit folds an object's groups and clipping into that
 * state, hands its graphics to Emit or HitTest, then recurses. The lists and mode field are shared
 * by all calls, so one instance cannot run two walks at once.
 */
using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// Walks the canvases' object trees in draw order (parents before children, siblings in order), carrying canvas-group
/// alpha, raycast blocking and clip rectangles down, either to emit draw commands or to hit-test a screen point.
/// </summary>
internal sealed class CanvasWalker
{
    private readonly List<Canvas> m_canvases = new();
    /// <summary>
    /// Used as a stack across the recursion: each Visit appends its graphics from the current end
    /// and removes them before descending.
    /// </summary>
    private readonly List<Graphic> m_graphics = new();
    private readonly List<RaycastResult> m_canvasHits = new();
    /// <summary>
    /// Selects the mode: non-null makes Visit emit, null makes it hit-test, so Draw must clear it
    /// when done.
    /// </summary>
    private UiDrawList? m_output;
    private Vector2 m_point;
    private int m_depth;

    public void Draw(UiSystem system, UiDrawList output)
    {
        output.Clear();
        system.GetCanvasesInDrawOrder(m_canvases);
        m_output = output;
        foreach (var canvas in m_canvases)
        {
            Visit(canvas.GameObject, NodeState.Root, canvas);
        }

        m_output = null;
    }

    public void Raycast(UiSystem system, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        system.GetCanvasesInDrawOrder(m_canvases);
        m_point = screenPoint;
        // Both loops run backwards because later means drawn on top: canvases A, B with hits a1,
        // a2, b1 give b1, a2, a1.
        for (var i = m_canvases.Count - 1; i >= 0; i--)
        {
            m_canvasHits.Clear();
            m_depth = 0;
            Visit(m_canvases[i].GameObject, NodeState.Root, m_canvases[i]);
            for (var j = m_canvasHits.Count - 1; j >= 0; j--)
            {
                results.Add(m_canvasHits[j]);
            }
        }
    }

    private void Visit(GameObject gameObject, NodeState parent, Canvas canvas)
    {
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var state = parent;
        var clipsChildren = false;
        var first = m_graphics.Count;
        var components = gameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // Nested alphas multiply, so 0.5 under 0.5 gives 0.25, while a group ignoring
                    // its parents restarts at its own 0.5. The clip is kept either way.
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Graphic graphic:
                    m_graphics.Add(graphic);
                    break;
                case IChildClipper { ClipsChildren: true }:
                    clipsChildren = true;
                    break;
            }
        }

        // Runs after the component loop, so a group listed after a graphic on the same object
        // still affects it.
        for (var i = first; i < m_graphics.Count; i++)
        {
            var graphic = m_graphics[i];
            if (graphic.IsActiveAndEnabled && graphic.Transform is RectTransform rect)
            {
                if (m_output is not null)
                {
                    Emit(graphic, rect, state, canvas, m_output);
                }
                else
                {
                    HitTest(graphic, rect, state, canvas);
                }
            }
        }

        m_graphics.RemoveRange(first, m_graphics.Count - first);

        // Applied after the object's own graphics, so a clipper limits its children but not
        // itself. Nested clips can only shrink.
        if (clipsChildren && gameObject.Transform is RectTransform clipRect)
        {
            var bounds = clipRect.ScreenRect;
            state = state with { HasClip = true, Clip = state.HasClip ? RectMath.Intersect(state.Clip, bounds) : bounds };
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, state, canvas);
        }
    }

    private static void Emit(Graphic graphic, RectTransform rect, NodeState state, Canvas canvas, UiDrawList output)
    {
        var color = graphic.FinalColor(state.Alpha);
        if (color.A <= 0f)
        {
            return;
        }

        graphic.Populate(new DrawContext(rect.Geometry, color, state.HasClip, state.Clip, canvas, graphic.Material), output);
    }

    private void HitTest(Graphic graphic, RectTransform rect, NodeState state, Canvas canvas)
    {
        // Counted before any rejection, so depth reflects draw order within the canvas and may
        // have gaps between hits. Alpha is not tested here, so a fully clear graphic can still be
        // hit.
        var depth = m_depth++;
        if (!graphic.RaycastTarget || !state.BlocksRaycasts || (state.HasClip && !state.Clip.Contains(m_point)))
        {
            return;
        }

        if (rect.ContainsScreenPoint(m_point))
        {
            m_canvasHits.Add(new RaycastResult(graphic.GameObject, graphic, canvas, m_point, depth));
        }
    }

    private readonly record struct NodeState(float Alpha, bool BlocksRaycasts, bool HasClip, RectF Clip)
    {
        public static NodeState Root => new(1f, true, false, default);
    }
}
