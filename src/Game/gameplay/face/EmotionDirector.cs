using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Gameplay.Face_Mode;

/// <summary>
/// Blends the face's expression: every blend shape whose name contains the emotion's key moves to full weight and every
/// other shape to none, linearly over half a second. It sits on a child of the face whose own children are the face's
/// skinned parts, and it keeps the one item shown with the emotion (tears, steam...) under its item parent.
/// </summary>
public sealed class EmotionDirector : Behaviour, IEmotionDirector
{
    /// <summary>How long a smooth change of expression takes, in scaled seconds.</summary>
    public const float EmotionChangeDuration = 0.5f;

    /// <summary>The weight of a blend shape that belongs to the current emotion.</summary>
    public const float FullWeight = 100f;

    [Authored]
    private Transform? m_additionalItemParent;

    private readonly List<ExpressionMove> m_moves = [];
    private string m_emotionKey = string.Empty;
    private GameObject? m_additionalItem;
    private int m_itemsLayer;

    /// <summary>Where the emotion's item is put; Hide and Show switch this object, so it must not hold the face's parts.</summary>
    public Transform? AdditionalItemParent
    {
        get => m_additionalItemParent;
        set => m_additionalItemParent = value;
    }

    /// <inheritdoc />
    public GameObject? AdditionalItem => m_additionalItem;

    /// <inheritdoc />
    public string EmotionKey => m_emotionKey;

    /// <summary>The layer the emotion's item is put on: the face's own.</summary>
    public int ItemsLayer => m_itemsLayer;

    /// <summary>Whether a blend shape belongs to an emotion: its name contains the key, ordinal and case-sensitive; the empty key matches every shape.</summary>
    public static bool IsEmotionShape(string blendShapeName, string emotionKey)
    {
        ArgumentNullException.ThrowIfNull(blendShapeName);
        ArgumentNullException.ThrowIfNull(emotionKey);
        return blendShapeName.Contains(emotionKey, StringComparison.Ordinal);
    }

    /// <summary>Sets the layer for the emotion's items, then changes the emotion and the item.</summary>
    public void Construct(GameObject? item, string emotionKey, int itemsLayer)
    {
        m_itemsLayer = itemsLayer;
        ChangeEmotion(emotionKey);
        ChangeAdditionalItem(item);
    }

    /// <summary>Makes the key current and blends the skinned part of every shown direct child towards it over <see cref="EmotionChangeDuration"/>.</summary>
    public void ChangeEmotion(string emotionKey)
    {
        ArgumentNullException.ThrowIfNull(emotionKey);
        m_emotionKey = emotionKey;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GetComponent<SkinnedMeshRenderer>() is { } renderer)
            {
                SetEmotion(renderer, emotionKey, EmotionChangeDuration);
            }
        }
    }

    /// <summary>
    /// Moves every blend shape of the mesh from its weight now to <see cref="FullWeight"/> when its name contains the key
    /// and to 0 otherwise, in a straight line over the duration. Blends already running go on, so the one started last
    /// writes last in each frame and ends last. With no duration, or while this director is switched off and cannot run
    /// a blend, the weights are set at once.
    /// </summary>
    public void SetEmotion(SkinnedMeshRenderer skinnedMesh, string emotionKey, float duration)
    {
        ArgumentNullException.ThrowIfNull(skinnedMesh);
        ArgumentNullException.ThrowIfNull(emotionKey);
        if (skinnedMesh.SharedMesh is not { BlendShapeCount: > 0 } mesh)
        {
            return;
        }

        var move = new ExpressionMove(skinnedMesh, mesh, emotionKey);
        if (!(duration > 0f) || !CanRunBlends)
        {
            move.Finish();
            return;
        }

        m_moves.RemoveAll(running => running.IsDone);
        move.Task = StartCoroutine(new FloatMove(move.Step).Execute(0f, 1f, duration));
        m_moves.Add(move);
    }

    /// <inheritdoc />
    public void ApplyEmotion(SkinnedMeshRenderer skinnedMesh, bool isSmooth) =>
        SetEmotion(skinnedMesh, m_emotionKey, isSmooth ? EmotionChangeDuration : 0f);

    /// <summary>Destroys the current item, then puts a copy of the template (if any) under the item parent, on the items layer.</summary>
    /// <exception cref="InvalidOperationException">A template is given but the director has no item parent.</exception>
    public void ChangeAdditionalItem(GameObject? item)
    {
        var parent = item is null
            ? null
            : m_additionalItemParent ?? throw new InvalidOperationException($"The emotion director {Name} has no item parent to put {item.Name} under: its content must set one.");
        if (m_additionalItem is { } current && !IsMissing(current))
        {
            // Destruction lands at the end of the frame; switched off now, the old item does not show beside the new one.
            current.SetActive(false);
            Destroy(current);
        }

        m_additionalItem = null;
        if (item is null)
        {
            return;
        }

        var copy = Instantiate(item, parent);
        copy.Layer = m_itemsLayer;
        m_additionalItem = copy;
    }

    /// <summary>Shows the item parent, and with it the emotion's item.</summary>
    public void Show() => m_additionalItemParent?.GameObject.SetActive(true);

    /// <summary>Hides the item parent, and with it the emotion's item.</summary>
    public void Hide() => m_additionalItemParent?.GameObject.SetActive(false);

    /// <summary>
    /// Switching the face off ends its blends where they stand; they are finished at once instead, so a face hidden in
    /// the middle of a change shows the finished expression when it comes back.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var move in m_moves)
        {
            if (!move.IsDone)
            {
                move.Finish();
            }
        }

        m_moves.Clear();
    }

    private bool CanRunBlends => !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.SceneHandle.IsLoaded;

    // One blend of one mesh: every shape from its weight at the start to its target, by one shared parameter.
    private sealed class ExpressionMove
    {
        private readonly SkinnedMeshRenderer m_renderer;
        private readonly Mesh m_mesh;
        private readonly float[] m_from;
        private readonly float[] m_to;

        public ExpressionMove(SkinnedMeshRenderer renderer, Mesh mesh, string emotionKey)
        {
            m_renderer = renderer;
            m_mesh = mesh;
            m_from = new float[mesh.BlendShapeCount];
            m_to = new float[mesh.BlendShapeCount];
            for (var shape = 0; shape < m_from.Length; shape++)
            {
                m_from[shape] = renderer.GetBlendShapeWeight(shape);
                m_to[shape] = IsEmotionShape(mesh.GetBlendShapeName(shape), emotionKey) ? FullWeight : 0f;
            }
        }

        public Coroutine? Task { get; set; }

        public bool IsDone => Task is null or { IsDone: true };

        public void Finish() => Step(1f);

        // The mover ends on exactly 1, where every shape gets exactly its target.
        public void Step(float t)
        {
            // A part whose mesh was swapped (or that was destroyed) meanwhile is no longer this blend's to write.
            if (IsMissing(m_renderer) || !ReferenceEquals(m_renderer.SharedMesh, m_mesh))
            {
                return;
            }

            for (var shape = 0; shape < m_from.Length; shape++)
            {
                m_renderer.SetBlendShapeWeight(shape, t == 1f ? m_to[shape] : m_from[shape] + ((m_to[shape] - m_from[shape]) * t));
            }
        }
    }
}
