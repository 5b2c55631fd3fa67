using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Stage;
using Painting;
using Reception;
using Utils;

namespace Gameplay.Modules;

/// <summary>
/// The apply-stick module: it swaps in a mask body of its own, brings in a stick carrying the configured picture and,
/// when completed, presses the picture onto the mask's main texture wherever the stick's crumple mask is white, then
/// hides the stick. The variants decide how the crumple mask is made, through the three handlers.
/// </summary>
public class ApplyStick : DiyModule
{
    /// <summary>The side in pixels of the merged main texture.</summary>
    public const int MergeResolution = 1024;

    /// <summary>The seconds between the stick having hidden and <see cref="OnStop"/>.</summary>
    public const float StopDelay = 0.5f;

    [Authored]
    private MaskForApplyStickModule? m_maskPrefab;

    [Authored]
    private Stick? m_stickPrefab;

    [Authored]
    private Transform? m_stickPoint;

    [Authored]
    private ApplyStickModuleConfig? m_moduleConfig;

    private IWorkplace? m_workPlace;
    private Stick? m_stickInstance;
    private CombineTexturesByMask? m_combineTexturesCmd;
    private InverseTexture? m_inverseTexture;
    private BandedResample? m_imageResample;
    private BandedResample? m_mainResample;
    private MaskForApplyStickModule? m_maskInstance;
    private bool m_isRunning;

    /// <summary>The template of the mask body this module puts on the mask (set by content).</summary>
    public MaskForApplyStickModule? MaskPrefab
    {
        get => m_maskPrefab;
        set => m_maskPrefab = value;
    }

    /// <summary>The template of the stick (set by content).</summary>
    public Stick? StickPrefab
    {
        get => m_stickPrefab;
        set => m_stickPrefab = value;
    }

    /// <summary>Where the stick is placed; it is moved onto the mask body at launch (set by content).</summary>
    public Transform? StickPoint
    {
        get => m_stickPoint;
        set => m_stickPoint = value;
    }

    /// <summary>The shared configuration with the stick's picture and mesh.</summary>
    public ApplyStickModuleConfig? ModuleConfig
    {
        get => m_moduleConfig;
        set => m_moduleConfig = value;
    }

    /// <summary>The stick brought in by the last launch, or null before it.</summary>
    public Stick? StickInstance => m_stickInstance;

    /// <summary>The mask body made by the last launch, or null before it; it stays on the mask after the module ends.</summary>
    public MaskForApplyStickModule? MaskInstance => m_maskInstance;

    /// <summary>The stick of the running launch.</summary>
    protected Stick Stick => m_stickInstance ?? throw NotLaunched();

    /// <inheritdoc />
    public override void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        m_workPlace = workplace;
    }

    /// <summary>
    /// Puts a body of this module's on the mask in place of the current one, with its mesh and texture, brings the stick
    /// in on it with the configured picture and mesh and lets it appear, then hands over to the variant.
    /// </summary>
    /// <exception cref="InvalidOperationException">The module lacks its workplace, content or configured stick, or the mask has no complete body.</exception>
    public override void Launch()
    {
        // Everything is checked, and the passes built, before anything changes, so a failed launch leaves the mask as it was.
        var workplace = m_workPlace ?? throw NotConstructed();
        var config = m_moduleConfig ?? throw MissingAuthored("module config");
        var image = config.Stick ?? throw MissingConfigured("stick picture");
        var stickShape = config.StickShape ?? throw MissingConfigured("stick mesh");
        var maskTemplate = m_maskPrefab ?? throw MissingAuthored("mask body template");
        var stickTemplate = m_stickPrefab ?? throw MissingAuthored("stick template");
        var stickPoint = m_stickPoint ?? throw MissingAuthored("stick point");
        var mask = workplace.MaskInstance;
        var body = mask.Body ?? throw new InvalidOperationException($"The module {Name} found no body on the mask to press the stick onto.");
        var shape = body.Shape ?? throw new InvalidOperationException($"The module {Name} found a mask body without a mesh.");
        var mainTexture = body.MainTex ?? throw new InvalidOperationException($"The module {Name} found a mask body without a main texture.");
        m_combineTexturesCmd = new CombineTexturesByMask(new Vector2Int(MergeResolution, MergeResolution));
        m_inverseTexture = new InverseTexture();

        var maskBody = Instantiate(maskTemplate, Transform);
        maskBody.Construct(shape, mainTexture);
        maskBody.Transform.Position = body.Position;
        mask.Body = maskBody;
        m_maskInstance = maskBody;

        stickPoint.Position = maskBody.Position;
        var stick = Instantiate(stickTemplate, stickPoint);
        stick.Transform.LocalPosition = Vector3.Zero;
        stick.Image = image;
        stick.Shape = stickShape;
        m_stickInstance = stick;
        m_isRunning = true;

        m_imageResample = ResampleAhead.Start(this, image, MergeResolution, () => new RenderTexture(MergeResolution, MergeResolution, $"{image.Name} at merge resolution"));
        m_mainResample = ResampleAhead.Start(this, mainTexture, MergeResolution, () => new RenderTexture(MergeResolution, MergeResolution, $"{mainTexture.Name} at merge resolution"), after: m_imageResample);
        stick.Appear(HandleAppeared);
        HandleLaunch();
    }

    /// <summary>
    /// Presses the picture onto the mask's main texture through the crumple mask, leaves the stick showing only what was
    /// not pressed on, hides it and raises <see cref="OnStop"/> half a second after it has hidden. A second stop while
    /// the first is under way does nothing, so the stage stops once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The module has not been launched.</exception>
    public override void Stop()
    {
        var stick = m_stickInstance ?? throw NotLaunched();
        if (!m_isRunning)
        {
            return;
        }

        var mask = m_maskInstance!;
        var mainTexture = mask.MainTex ?? throw new InvalidOperationException($"The mask body {mask.Name} of the module {Name} has lost its main texture.");

        // A stick that nothing has pressed on presses nothing.
        var crumpleMask = stick.CrumpleMask ?? Texture2D.BlackTexture;
        m_isRunning = false;
        m_combineTexturesCmd!.Execute(ResampleAhead.Use(m_mainResample, mainTexture), ResampleAhead.Use(m_imageResample, stick.Image!), crumpleMask);
        m_imageResample = null;
        m_mainResample = null;
        mask.MainTex = m_combineTexturesCmd.Result;
        m_inverseTexture!.Execute(crumpleMask);
        stick.CrumpleMask = m_inverseTexture.Result;
        stick.MinImageAlpha = 0f;
        HandleStop();
        stick.HideAnimated(() => StartCoroutine(RaiseStopAfterDelay()));
    }

    /// <summary>The variant's part of the launch, once the stick is in and appearing; the base does nothing.</summary>
    protected virtual void HandleLaunch()
    {
    }

    /// <summary>The variant's part of the stop, after the merge and before the stick hides; the base does nothing.</summary>
    protected virtual void HandleStop()
    {
    }

    /// <summary>The stick has hidden and the stop is about to be raised: the variant lets go of what it pressed with; the base does nothing.</summary>
    protected virtual void HandleStopped()
    {
    }

    /// <summary>The stick has appeared (on a module still running); the base does nothing.</summary>
    protected virtual void HandleStickAppear()
    {
    }

    private InvalidOperationException MissingConfigured(string part) =>
        new($"The module {Name} has no {part} in its config: the level director sets it before the module starts.");

    private InvalidOperationException NotLaunched() => new($"The module {Name} has no stick: Launch comes first.");

    private void HandleAppeared()
    {
        // A module completed while its stick was still appearing must not start the stick's play afterwards.
        if (m_isRunning)
        {
            HandleStickAppear();
        }
    }

    private IEnumerator RaiseStopAfterDelay()
    {
        yield return new WaitForSeconds(StopDelay);
        LetGoOfPressingTextures();
        FreeWhatWasLetGo();
        RaiseStop();
    }

    // The merged picture stays on the mask; the hidden stick's crumple mask (the inverse made at the stop), the passes of
    // the merge (whose materials hold the picture and the main texture at merge resolution and the crumple mask pressed
    // through) and what the variant pressed with served only the pressing. The module's object lives until the level
    // unloads, and holding them would keep 4 MB each, and their GPU copies, through the stages that follow. A later
    // launch makes them again.
    private void LetGoOfPressingTextures()
    {
        if (m_stickInstance is { } stick && !IsMissing(stick))
        {
            stick.CrumpleMask = null;
        }

        m_inverseTexture = null;
        m_combineTexturesCmd = null;
        HandleStopped();
    }
}
