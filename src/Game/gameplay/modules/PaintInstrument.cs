using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using KestruneCore;
using Painting;
using Utils;

namespace Gameplay.Modules;

/// <summary>
/// A hand-held tool (a spray can, a fan) that follows the finger through the <see cref="Stickable"/> on its object and
/// paints into its own paint texture: a short while after each move, a ray from the nozzle straight along the world's
/// forward axis finds the surface under the tool, and the brush is stamped at the texture coordinate it hits.
/// </summary>
public class PaintInstrument : Behaviour, IMovable
{
    /// <summary>How long after a move the paint lands, in scaled seconds.</summary>
    public const float PaintDelay = 0.1f;

    /// <summary>The side of the paint texture in pixels.</summary>
    public const int PaintingResolution = 1024;

    [Authored]
    private ClassicBrush? m_brush;

    [Authored]
    private Transform? m_paintOriginPoint;

    [Authored]
    private Layer? m_layer;

    private readonly List<Coroutine> m_pendingPaints = [];
    private ITexturePainter? m_texturePainter;
    private Vector2Int m_paintingResolution;
    private Stickable? m_stickable;
    private bool m_isInUse;

    /// <summary>Raised when the player touches the instrument.</summary>
    public event Action? OnUse;

    /// <summary>Raised when the player lets go of the instrument.</summary>
    public event Action? OnRelease;

    /// <summary>The brush stamped into the paint texture (set by content).</summary>
    public ClassicBrush? Brush
    {
        get => m_brush;
        set => m_brush = value;
    }

    /// <summary>The nozzle, from which the paint ray starts (set by content).</summary>
    public Transform? PaintOriginPoint
    {
        get => m_paintOriginPoint;
        set => m_paintOriginPoint = value;
    }

    /// <summary>The layer whose clips show and hide the instrument (set by content).</summary>
    public Layer? Layer
    {
        get => m_layer;
        set => m_layer = value;
    }

    /// <summary>The paint texture being painted; null before <see cref="Construct"/>.</summary>
    public Texture? PaintResult { get; private set; }

    /// <inheritdoc />
    public virtual Vector3 Pos => Transform.Position;

    /// <summary>The painter that stamps the brush; null before <see cref="Construct"/>.</summary>
    protected ITexturePainter? TexturePainter => m_texturePainter;

    /// <summary>Puts the instrument at a world position and, if it is active, paints wherever it has got to a moment later.</summary>
    public virtual void Move(Vector3 pos)
    {
        Transform.Position = pos;

        // A hidden instrument is only being placed; it has no nozzle in play to paint with.
        if (GameObject.ActiveInHierarchy)
        {
            m_pendingPaints.RemoveAll(paint => paint.IsDone);
            m_pendingPaints.Add(StartCoroutine(PaintAfterDelay()));
        }
    }

    /// <summary>
    /// Sets the instrument up to paint in a colour over a copy of <paramref name="paintTexture"/> and to follow the finger;
    /// a touch then raises <see cref="OnUse"/> and letting go <see cref="OnRelease"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The instrument has no brush or no stickable on its object.</exception>
    public virtual void Construct(Color paintColor, Texture paintTexture)
    {
        ArgumentNullException.ThrowIfNull(paintTexture);
        var brush = m_brush ?? throw MissingAuthored("brush");
        var stickable = GetComponent<Stickable>() ?? throw MissingAuthored("stickable on its object");
        m_texturePainter = new TexturePainterSmart(brush, paintColor);
        m_paintingResolution = new Vector2Int(PaintingResolution, PaintingResolution);
        SetupPaintTexture(paintTexture);

        // Init drops a gesture built by an earlier Construct together with its subscribers, so one touch is heard once.
        stickable.Init();
        stickable.Enable();
        stickable.OnTap += HandleUse;
        stickable.OnRelease += HandleRelease;
        m_stickable = stickable;
    }

    /// <summary>
    /// Starts a new, separate paint texture holding a copy of the image; <see cref="PaintResult"/> becomes it. Paint
    /// still on its way lands in the old texture first: a stroke belongs to the texture it was made on.
    /// </summary>
    public void SetupPaintTexture(Texture paintTexture)
    {
        ArgumentNullException.ThrowIfNull(paintTexture);
        var painter = RequirePainter();
        LandPendingPaint();
        painter.CreatePaintTexture(paintTexture, m_paintingResolution);
        PaintResult = painter.GetPaintTexture();
    }

    /// <summary>
    /// Empties the paint texture in place, so the next stroke starts on transparent paint as on a new texture, without a
    /// new texture being made. Paint still on its way lands first and is emptied with the rest: none of it appears later.
    /// </summary>
    /// <exception cref="InvalidOperationException">The instrument has no paint texture yet: call Construct first.</exception>
    public void ClearPaint()
    {
        var painter = RequirePainter();
        LandPendingPaint();
        var paint = painter.GetPaintTexture() as Texture2D
            ?? throw new InvalidOperationException($"The paint instrument {Name} paints into a texture without pixels to empty.");
        paint.Fill(default);
    }

    /// <summary>
    /// Lands at once every paint that a move has started and that has not landed yet, where the nozzle is now, so the
    /// paint texture holds every stroke made so far before it is used.
    /// </summary>
    public void LandPendingPaint()
    {
        var pending = m_pendingPaints.Where(paint => !paint.IsDone).ToArray();
        m_pendingPaints.Clear();
        foreach (var paint in pending)
        {
            StopCoroutine(paint);
            PaintForward();
        }
    }

    /// <summary>The following stamps are in this colour.</summary>
    public virtual void ChangePaintColor(Color color) => RequirePainter().SetColor(color);

    /// <summary>
    /// Paints at the texture coordinate of the surface straight ahead of the nozzle along the world's forward axis, at any
    /// distance, on every layer that ray casts see; over empty space nothing is painted.
    /// </summary>
    public void PaintForward()
    {
        var painter = RequirePainter();
        var origin = (m_paintOriginPoint ?? throw MissingAuthored("paint origin point")).Position;
        if (Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers))
        {
            painter.Paint(hit.TextureCoord);
        }
    }

    /// <summary>Stops following the finger: touches are no longer heard and raise nothing.</summary>
    public void Reset()
    {
        if (m_stickable is not { IsInited: true } stickable)
        {
            return;
        }

        stickable.OnTap -= HandleUse;
        stickable.OnRelease -= HandleRelease;
        stickable.Disable();
        stickable.DeInit();
        m_isInUse = false;
    }

    /// <summary>Activates the instrument and plays its layer's appearing clip.</summary>
    /// <exception cref="InvalidOperationException">The instrument has no layer.</exception>
    public void PlayAppear()
    {
        var layer = m_layer ?? throw MissingAuthored("layer");
        GameObject.SetActive(true);
        layer.PlayAppearAnim();
    }

    /// <summary>Plays the layer's hiding clip, then deactivates the instrument.</summary>
    /// <exception cref="InvalidOperationException">The instrument has no layer.</exception>
    public void PlayHide()
    {
        var layer = m_layer ?? throw MissingAuthored("layer");
        layer.PlayHideAnim(() => GameObject.SetActive(false));
    }

    /// <summary>The player has touched the instrument; the base does nothing.</summary>
    protected virtual void HandleInstrumentActiveState()
    {
    }

    /// <summary>The player has let go of the instrument; the base does nothing.</summary>
    protected virtual void HandleInstrumentPassiveState()
    {
    }

    /// <summary>The error for authored content that the instrument lacks, naming the instrument.</summary>
    protected InvalidOperationException MissingAuthored(string part) =>
        new($"The paint instrument {Name} has no {part}: its content must set one.");

    private ITexturePainter RequirePainter() =>
        m_texturePainter ?? throw new InvalidOperationException($"The paint instrument {Name} has no painter yet: call Construct first.");

    private IEnumerator PaintAfterDelay()
    {
        yield return new WaitForSeconds(PaintDelay);
        PaintForward();
    }

    private void HandleUse()
    {
        // The gesture hears the finger anywhere on the screen, also while the instrument is out of sight. A hidden
        // instrument is out of the player's reach: the press is dropped, so it neither counts as a use nor drags the
        // instrument along once it shows.
        if (!GameObject.ActiveInHierarchy)
        {
            m_stickable!.Disable();
            m_stickable.Enable();
            return;
        }

        m_isInUse = true;
        HandleInstrumentActiveState();
        OnUse?.Invoke();
    }

    private void HandleRelease()
    {
        if (!m_isInUse)
        {
            return;
        }

        m_isInUse = false;
        HandleInstrumentPassiveState();
        OnRelease?.Invoke();
    }
}
