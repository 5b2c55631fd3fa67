using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Gameplay.Stage;
using Painting;
using Reception;
using Utils;

namespace Gameplay.Modules;

/// <summary>
/// The stage in which the player sprays paint through the level's stencils, one after another. The module swaps the
/// mask's body for a paintable copy, lays the current stencil over it and hands the player a spray can; applying cuts
/// the paint by the stencil and merges it into the mask's main texture, then brings the next stencil with fresh, empty
/// paint. While the player sprays, the camera leans towards the can. The paintable body stays on the mask afterwards,
/// carrying the merged picture to the modules that follow.
/// </summary>
public sealed class StencilModule : DiyModule, ISelectableStage<PaintColorConfig>
{
    /// <summary>The side, in pixels, of the cut paint and of the merged mask texture.</summary>
    public const int TextureResolution = 1024;

    /// <summary>How long the camera takes to move in and out, and how long the stop sequence lasts, in scaled seconds.</summary>
    public const float CameraMoveDuration = 0.7f;

    /// <summary>How fast the camera's aim follows the spray can, as a fraction per second.</summary>
    public const float CameraLookSpeed = 3f;

    [Authored]
    private Transform? m_cameraPoint;

    [Authored]
    private MaskForPaintModule? m_maskPrefab;

    [Authored]
    private PaintInstrument? m_paintInstrumentPrefab;

    [Authored]
    private StencilLayer? m_stencilLayerPrefab;

    [Authored]
    private StencilModuleConfig? m_moduleConfig;

    [Authored]
    private Transform? m_instrumentInitPoint;

    [Authored]
    private PaintColorConfig[] m_paintColorConfigs = [];

    [Authored]
    private Color m_paintColor = Color.White;

    private PaintInstrument? m_paintInstrument;
    private StencilLayer? m_stencilLayer;
    private MaskForPaintModule? m_maskInstance;
    private int m_activeStencilLayerId;
    private ApplyStencil? m_applyStencil;
    private CombineTextures? m_combineTextures;
    private RenderTexture? m_stencilCopy;
    private RenderTexture? m_picture;
    private BandedResample? m_stencilResample;
    private BandedResample? m_mainResample;
    private IWorkplace? m_workplace;
    private CameraService? m_camera;
    private Vector3 m_cachedCamPos;
    private CameraLookAt.SquareFace m_squareFace;
    private Coroutine? m_cameraLookRoutine;
    private PaintColorConfig? m_selected;
    private bool m_isStopping;

    /// <summary>Announces the module's launch with the palette; the UI event hub shows the inventory panel.</summary>
    public static event Action<IInventoryStageInfo>? OnLaunch;

    /// <summary>Where the camera goes during the module (set by content).</summary>
    public Transform? CameraPoint
    {
        get => m_cameraPoint;
        set => m_cameraPoint = value;
    }

    /// <summary>The template of the paintable mask body (set by content).</summary>
    public MaskForPaintModule? MaskPrefab
    {
        get => m_maskPrefab;
        set => m_maskPrefab = value;
    }

    /// <summary>The template of the spray can (set by content).</summary>
    public PaintInstrument? PaintInstrumentPrefab
    {
        get => m_paintInstrumentPrefab;
        set => m_paintInstrumentPrefab = value;
    }

    /// <summary>The template of one stencil over the mask (set by content).</summary>
    public StencilLayer? StencilLayerPrefab
    {
        get => m_stencilLayerPrefab;
        set => m_stencilLayerPrefab = value;
    }

    /// <summary>The shared asset holding this level's stencil mesh and stencil textures.</summary>
    public StencilModuleConfig? ModuleConfig
    {
        get => m_moduleConfig;
        set => m_moduleConfig = value;
    }

    /// <summary>The parent and start point of the spray can (set by content).</summary>
    public Transform? InstrumentInitPoint
    {
        get => m_instrumentInitPoint;
        set => m_instrumentInitPoint = value;
    }

    /// <summary>The palette offered in the inventory panel, in order (set by content).</summary>
    public PaintColorConfig[] PaintColorConfigs
    {
        get => m_paintColorConfigs;
        set => m_paintColorConfigs = value ?? [];
    }

    /// <summary>The spray's colour before any selection (set by content).</summary>
    public Color PaintColor
    {
        get => m_paintColor;
        set => m_paintColor = value;
    }

    /// <summary>The colour chosen last.</summary>
    /// <exception cref="InvalidOperationException">No colour has been chosen yet.</exception>
    public PaintColorConfig Selected =>
        m_selected ?? throw new InvalidOperationException($"The module {Name} has no paint colour selected yet.");

    /// <summary>The stencil texture in use.</summary>
    public Texture ActiveStencil => Config.GetStencilLayer(m_activeStencilLayerId);

    /// <summary>The index of the stencil in use.</summary>
    public int ActiveStencilLayerId => m_activeStencilLayerId;

    /// <summary>The spray can, from the launch until the stage has stopped.</summary>
    public PaintInstrument? PaintInstrument => m_paintInstrument;

    /// <summary>The stencil in use, or null between the last application and the next launch.</summary>
    public StencilLayer? StencilLayer => m_stencilLayer;

    /// <summary>The paintable mask body, once launched.</summary>
    public MaskForPaintModule? MaskInstance => m_maskInstance;

    /// <summary>The rectangle in front of the mask that the camera aims across.</summary>
    public CameraLookAt.SquareFace SquareFace => m_squareFace;

    /// <summary>Keeps the workplace and its camera, and builds the stencil and combine commands.</summary>
    /// <exception cref="InvalidOperationException">A texture pass the module needs is not registered.</exception>
    public override void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        m_workplace = workplace;
        m_camera = workplace.Camera;
        var resolution = new Vector2Int(TextureResolution, TextureResolution);
        m_applyStencil = new ApplyStencil(resolution);
        m_combineTextures = new CombineTextures(resolution);
    }

    /// <summary>
    /// Moves the camera in, puts the paintable body on the mask, brings in the first stencil with a hidden spray can,
    /// publishes the palette and announces the launch.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The module is not constructed, lacks authored content or services, the level has no stencils or no stencil mesh,
    /// or the mask has no body to paint on. Nothing has changed when it is thrown.
    /// </exception>
    public override void Launch()
    {
        var workplace = m_workplace ?? throw NotConstructed();
        var camera = m_camera ?? throw NotConstructed();
        var config = Config;

        // Checked before anything moves: a level without its first stencil would leave the player with nothing to spray through.
        if (config.LayersCount == 0)
        {
            throw new InvalidOperationException($"The module {Name} has no stencil textures: the level director gives at least one before the level starts.");
        }

        _ = config.Stencil ?? throw new InvalidOperationException($"The module {Name} has no stencil mesh: the level director gives it before the level starts.");
        var cameraPoint = m_cameraPoint ?? throw MissingAuthored("camera point");
        var maskTemplate = m_maskPrefab ?? throw MissingAuthored("paintable mask template");
        var instrumentTemplate = m_paintInstrumentPrefab ?? throw MissingAuthored("paint instrument template");
        var initPoint = m_instrumentInitPoint ?? throw MissingAuthored("instrument start point");
        _ = m_stencilLayerPrefab ?? throw MissingAuthored("stencil layer template");
        var store = RequireStageStore();
        var unlocker = RequireItemsUnlocker();
        var body = workplace.MaskInstance.Body ?? throw new InvalidOperationException($"The module {Name} found no body on the mask to paint on.");
        var shape = body.Shape ?? throw new InvalidOperationException($"The module {Name} found a mask body without a mesh.");
        var mainTex = body.MainTex ?? throw new InvalidOperationException($"The module {Name} found a mask body without a main texture.");

        m_isStopping = false;
        m_picture = null;
        m_cachedCamPos = camera.Position;
        camera.SmoothChangePosition(cameraPoint.Position, CameraMoveDuration);

        var mask = Instantiate(maskTemplate, Transform);
        mask.Construct(shape, mainTex);
        mask.Transform.Position = body.Position;
        m_maskInstance = mask;
        m_squareFace = BuildSquareFace(mask);

        var instrument = Instantiate(instrumentTemplate, initPoint);
        instrument.Construct(m_paintColor, Texture2DUtil.ClearTexture);
        instrument.OnUse += HandleInstrumentUse;
        instrument.GameObject.SetActive(false);
        m_paintInstrument = instrument;

        workplace.MaskInstance.Body = mask;
        m_cameraLookRoutine = StartCoroutine(CameraLook());
        SetupStencil(0);
        // Only the first apply merges into the body's own picture; later ones merge into the last merge, of the paint's size.
        m_mainResample = ResampleAhead.Start(this, mainTex, TextureResolution, () => new RenderTexture(TextureResolution, TextureResolution, $"{mainTex.Name} at paint resolution"), after: m_stencilResample);

        // The cut's texture is made in a frame of its own once the copies are done; an apply before then makes it itself.
        StartCoroutine(AfterCopies(() => m_applyStencil?.MakeResultAhead(), m_stencilResample, m_mainResample));

        var items = m_paintColorConfigs
            .Select(IUiInventoryItem (color) => new UserInventoryItem<PaintColorConfig>(color, this, unlocker))
            .ToArray();
        store.Dispatch(ActionType.SetUiItems, items);
        OnLaunch?.Invoke(new InventoryStageInfo(1, items, new ApplyStencilUseCase(this)));
    }

    /// <summary>Records the colour and has the spray can paint in it, its jet tinted with the colour's effect colour.</summary>
    /// <exception cref="InvalidOperationException">The module has not launched, so there is no spray can to colour.</exception>
    public void SelectItem(PaintColorConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var instrument = m_paintInstrument ?? throw new InvalidOperationException($"The module {Name} has no spray can to colour: it makes one when it launches.");
        m_selected = itemConfig;
        if (instrument is Spray spray)
        {
            spray.ChangePaintColor(itemConfig.Color, itemConfig.EffectColor);
        }
        else
        {
            instrument.ChangePaintColor(itemConfig.Color);
        }
    }

    /// <summary>
    /// Cuts the paint by the current stencil, merges it into the mask's main texture and brings the next stencil, or
    /// starts the stop sequence after the last one. Once the last stencil is applied further calls do nothing, so a
    /// second press of the apply button cannot stop the stage twice.
    /// </summary>
    public void ApplyStencil()
    {
        if (m_stencilLayer is not { } layer || m_isStopping)
        {
            return;
        }

        var mask = m_maskInstance!;
        var instrument = m_paintInstrument!;
        instrument.LandPendingPaint();
        var paint = instrument.PaintResult!;
        var applyStencil = m_applyStencil!;
        var combine = m_combineTextures!;
        var main = mask.MainTex ?? throw new InvalidOperationException($"The paintable mask {mask.Name} lost its main texture.");
        applyStencil.Execute(paint, ResampleAhead.Use(m_stencilResample, ActiveStencil));

        // The first merge makes the stage's own picture, since the body's texture is the body's item and must stay as it
        // is: in place into the copy of that texture at paint resolution, which is the stage's already, or into a new
        // texture when the body's has that size itself. A later stencil merges over that picture in place, which nothing
        // but this mask shows. So an apply makes no 4 MB texture in its frame, but for that one case.
        var source = ResampleAhead.Use(m_mainResample, main);
        var picture = ReferenceEquals(main, m_picture) ? m_picture : m_mainResample?.Target as RenderTexture;
        if (picture is null)
        {
            combine.Execute(source, applyStencil.Result!);
            picture = combine.Result!;
        }
        else
        {
            combine.ExecuteInto(picture, applyStencil.Result!, picture);
        }

        m_stencilResample = null;
        m_mainResample = null;
        m_picture = picture;
        mask.MainTex = picture;
        mask.SetOverlayTex(Texture2DUtil.ClearTexture);

        // Destruction lands at the end of the frame; hidden at once, the old stencil neither shows nor catches paint meanwhile.
        layer.GameObject.SetActive(false);
        Destroy(layer.GameObject);
        m_stencilLayer = null;

        if (m_activeStencilLayerId < Config.LayersCount - 1)
        {
            SetupStencil(m_activeStencilLayerId + 1);
        }
        else
        {
            Stop();
        }
    }

    /// <summary>
    /// Starts the stop sequence: the spray can stops following the finger and hides, the camera moves back and its aim
    /// returns to the centre, and <see cref="OnStop"/> follows after <see cref="CameraMoveDuration"/>. Calling it again
    /// while the sequence runs does nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The module has not launched.</exception>
    public override void Stop()
    {
        if (m_isStopping)
        {
            return;
        }

        var camera = m_camera ?? throw NotConstructed();
        var instrument = m_paintInstrument ?? throw new InvalidOperationException($"The module {Name} cannot stop before it has launched.");
        m_isStopping = true;
        instrument.Reset();
        instrument.GameObject.SetActive(false);

        camera.SmoothChangePosition(m_cachedCamPos, CameraMoveDuration);
        StopCoroutine(m_cameraLookRoutine);
        m_cameraLookRoutine = null;
        var sliders = FindOrientationController(camera).Sliders;
        StartCoroutine(new SlidersMove(camera.LookAt).Execute(sliders, Vector2.Zero, CameraMoveDuration));
        StartCoroutine(RaiseStopAfterDelay());
    }

    /// <summary>Nothing to undo: the paintable body stays on the mask for the modules that follow.</summary>
    public void Reset()
    {
    }

    private StencilModuleConfig Config => m_moduleConfig ?? throw MissingAuthored("module config");

    // The rectangle is the front face of the body's world bounds, so the aim runs from edge to edge of what the player sees.
    private static CameraLookAt.SquareFace BuildSquareFace(MaskForPaintModule mask)
    {
        var renderer = mask.GetComponentInChildren<MeshRenderer>(includeInactive: true)
            ?? throw new InvalidOperationException($"The paintable mask {mask.Name} has no mesh renderer to aim the camera at.");
        var bounds = WorldBounds(renderer);
        var center = new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Max.Z);
        var size = new Vector2(bounds.Size.X, bounds.Size.Y);
        return new CameraLookAt.SquareFace(center, size, mask.Transform.Forward, mask.Transform.Right);
    }

    private static Bounds WorldBounds(Renderer renderer)
    {
        var matrix = renderer.Transform.LocalToWorldMatrix;
        if (renderer.DrawnMesh is not { } mesh)
        {
            return new Bounds(matrix.Translation, Vector3.Zero);
        }

        var local = mesh.Bounds;
        var world = new Bounds(Vector3.Transform(local.Min, matrix), Vector3.Zero);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? local.Min.X : local.Max.X,
                (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                (corner & 4) == 0 ? local.Min.Z : local.Max.Z);
            world.Encapsulate(Vector3.Transform(point, matrix));
        }

        return world;
    }

    private static OrientationControllerViaBledTree FindOrientationController(CameraService camera) =>
        camera.GetComponentInChildren<OrientationControllerViaBledTree>(includeInactive: true)
        ?? throw new InvalidOperationException($"The camera rig {camera.Name} has no orientation controller among its children.");

    private void SetupStencil(int id)
    {
        m_activeStencilLayerId = id;
        var config = Config;
        var layer = Instantiate(m_stencilLayerPrefab!, Transform);
        layer.SetShape(config.Stencil ?? throw new InvalidOperationException($"The module {Name} lost its stencil mesh."));
        var stencil = config.GetStencilLayer(id);
        layer.SetStencilTex(stencil);
        m_stencilResample = ResampleAhead.Start(this, stencil, TextureResolution, () => m_stencilCopy ??= new RenderTexture(TextureResolution, TextureResolution, "stencil at paint resolution"));

        // The next stencil is unpacked once this one's copy is done, so neither the launch nor the apply that brings it
        // in makes its texture.
        StartCoroutine(AfterCopies(() => UnpackIfAny(id + 1), m_stencilResample));
        layer.Transform.Position = m_workplace!.MaskInstance.Body!.Position;

        // Fresh paint is transparent: opaque black would be merged as black wherever the stencil is open and nothing was sprayed.
        // The first stencil takes the empty texture the can was constructed with; a later one empties that texture again,
        // its paint already cut and merged, rather than have a new 4 MB texture made and uploaded in the apply's frame.
        var instrument = m_paintInstrument!;
        if (id > 0)
        {
            instrument.ClearPaint();
        }

        layer.SetPaintTex(instrument.PaintResult);
        m_maskInstance!.SetOverlayTex(instrument.PaintResult);

        layer.PlayAppearAnim(ShowInstrument);
        m_stencilLayer = layer;
        RequireStageStore().Dispatch(ActionType.ChangeApplyButtonState, false);
    }

    // Every stencil that has come in brings the can if it is not out yet: applying while the first stencil still
    // appeared would otherwise leave the can hidden for the rest of the module. A can already out stays where the
    // player left it, and a module that stopped meanwhile keeps its can hidden.
    private void ShowInstrument()
    {
        if (!m_isStopping && m_paintInstrument is { } instrument && !IsMissing(instrument) && !instrument.GameObject.ActiveSelf)
        {
            instrument.PlayAppear();
        }
    }

    private void HandleInstrumentUse() => RequireStageStore().Dispatch(ActionType.ChangeApplyButtonState, true);

    private IEnumerator CameraLook()
    {
        var camera = m_camera!;
        var controller = FindOrientationController(camera);
        while (true)
        {
            var target = m_squareFace.GetUnit(m_paintInstrument!.Pos);
            var step = EngineMath.Clamp01(Time.DeltaTime * CameraLookSpeed);
            camera.LookAt(Vector2.Lerp(controller.Sliders, target, step));
            yield return null;
        }
    }

    // Runs the step a frame after the copies have all been filled, one large texture a frame and none in an apply's,
    // unless the stage is stopping by then.
    private IEnumerator AfterCopies(Action step, params BandedResample?[] copies)
    {
        while (Array.Exists(copies, copy => copy is { IsDone: false }))
        {
            yield return null;
        }

        yield return null;
        if (!m_isStopping)
        {
            step();
        }
    }

    private void UnpackIfAny(int id)
    {
        if (id < Config.LayersCount)
        {
            _ = Config.GetStencilLayer(id);
        }
    }

    private IEnumerator RaiseStopAfterDelay()
    {
        yield return new WaitForSeconds(CameraMoveDuration);
        LetGoOfSprayingTextures();
        FreeWhatWasLetGo();
        RaiseStop();
    }

    // The merged picture stays on the mask, which alone holds it from now on, so a later stage that paints the mask anew
    // frees it; the can's paint, the last cut and the stencil at paint resolution served only the spraying, and the
    // passes' materials hold the last two as their inputs. The stage's object lives until the level unloads, and holding
    // them would keep 4 MB each, and their GPU copies, through the stages that follow. A later launch makes them again.
    private void LetGoOfSprayingTextures()
    {
        if (m_paintInstrument is { } instrument)
        {
            Destroy(instrument.GameObject);
            m_paintInstrument = null;
        }

        m_applyStencil?.Release();
        m_combineTextures?.ReleaseOverlay();
        m_stencilCopy = null;
        m_picture = null;
    }

    /// <summary>Applies the module's current stencil; the stage info's completion runs it.</summary>
    public sealed class ApplyStencilUseCase
    {
        private readonly StencilModule m_stencilModule;

        /// <summary>A use case over the module.</summary>
        public ApplyStencilUseCase(StencilModule stencilModule)
        {
            ArgumentNullException.ThrowIfNull(stencilModule);
            m_stencilModule = stencilModule;
        }

        /// <summary>Applies the module's current stencil.</summary>
        public void Execute() => m_stencilModule.ApplyStencil();
    }

    // Carries the camera's aim in a straight line, as the camera service's moves do for its position.
    private sealed class SlidersMove(Action<Vector2> onValueChanged) : Move<Vector2>(onValueChanged)
    {
        protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, EngineMath.Clamp01(t));
    }
}
