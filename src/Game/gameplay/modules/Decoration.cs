using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;

namespace Gameplay.Modules;

/// <summary>
/// The stage in which the player puts a decoration on the mask: the camera swings to a viewpoint on the mask, the
/// inventory panel lists the decorations, and each choice replaces the mask's ears with a new copy of the chosen one.
/// Applying swings the camera back and ends the module; the last decoration chosen stays on the mask.
/// </summary>
public sealed class Decoration : DiyModule, ISelectableStage<DecorVariant>
{
    /// <summary>How long the camera takes to swing to the viewpoint, in scaled seconds.</summary>
    public const float CameraMoveInDuration = 0.7f;

    /// <summary>How long the camera takes to swing back, and how long after the stop <see cref="OnStop"/> follows, in scaled seconds.</summary>
    public const float CameraMoveOutDuration = 1f;

    /// <summary>The most decorations the list offers.</summary>
    public const int MaxOfferedVariants = 1000;

    [Authored]
    private DecorationModuleConfig? m_moduleConfig;

    [Authored]
    private Transform? m_cameraPoint;

    [Authored]
    private Curve m_appearCameraEase = Curve.Linear01();

    [Authored]
    private Curve m_resetCameraEase = Curve.Linear01();

    private IWorkplace? m_workPlace;
    private CameraService? m_camera;
    private Vector3 m_cameraInitPosition;
    private Quaternion m_cameraInitRotation;
    private DecorVariant? m_selected;
    private bool m_isRunning;

    /// <summary>Announces the module's launch; the UI event hub shows the inventory panel.</summary>
    public static event Action<ISimpleStageInfo>? OnLaunch;

    /// <summary>The shared configuration holding the decorations on offer.</summary>
    public DecorationModuleConfig? ModuleConfig
    {
        get => m_moduleConfig;
        set => m_moduleConfig = value;
    }

    /// <summary>The camera's viewpoint during the module (set by content).</summary>
    public Transform? CameraPoint
    {
        get => m_cameraPoint;
        set => m_cameraPoint = value;
    }

    /// <summary>The easing of the camera's swing to the viewpoint; linear unless content sets one.</summary>
    public Curve AppearCameraEase
    {
        get => m_appearCameraEase;
        set => m_appearCameraEase = value ?? Curve.Linear01();
    }

    /// <summary>The easing of the camera's swing back; linear unless content sets one.</summary>
    public Curve ResetCameraEase
    {
        get => m_resetCameraEase;
        set => m_resetCameraEase = value ?? Curve.Linear01();
    }

    /// <summary>The decoration chosen last.</summary>
    /// <exception cref="InvalidOperationException">No decoration has been chosen yet.</exception>
    public DecorVariant Selected =>
        m_selected ?? throw new InvalidOperationException($"The module {Name} has no decoration selected yet.");

    /// <summary>Keeps the workplace and its camera.</summary>
    public override void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        m_workPlace = workplace;
        m_camera = workplace.Camera;
    }

    /// <summary>Swings the camera to the viewpoint, publishes at most the first 1000 decorations and announces the launch.</summary>
    /// <exception cref="InvalidOperationException">The module is not constructed, or lacks its content or services.</exception>
    public override void Launch()
    {
        var camera = m_camera ?? throw NotConstructed();
        var config = m_moduleConfig ?? throw MissingAuthored("module config");
        var cameraPoint = m_cameraPoint ?? throw MissingAuthored("camera point");
        var store = RequireStageStore();
        var unlocker = RequireItemsUnlocker();

        m_cameraInitPosition = camera.Position;
        m_cameraInitRotation = camera.Rotation;
        camera.SmoothChangePosition(cameraPoint.Position, CameraMoveInDuration, m_appearCameraEase);
        camera.SmoothChangeRotation(cameraPoint.Rotation, CameraMoveInDuration, m_appearCameraEase);

        var items = config.GetDecorationsVariants().Variants
            .Take(MaxOfferedVariants)
            .Select(IUiInventoryItem (variant) => new UserInventoryItem<DecorVariant>(variant, this, unlocker))
            .ToArray();
        store.Dispatch(ActionType.SetUiItems, items);
        m_isRunning = true;
        OnLaunch?.Invoke(new DiyStageInfo(this));
    }

    /// <summary>Records the decoration and puts a new copy of it on the mask in place of the current ears.</summary>
    /// <exception cref="InvalidOperationException">The decoration has no template, or the module is not constructed.</exception>
    public void SelectItem(DecorVariant itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var template = itemConfig.Decor
            ?? throw new InvalidOperationException($"The decoration \"{itemConfig.Name}\" has no decoration template: its content must set one.");
        var workplace = m_workPlace ?? throw NotConstructed();
        m_selected = itemConfig;
        SelectDecor(workplace, template);
    }

    /// <summary>
    /// Hides the current panel and swings the camera back; <see cref="OnStop"/> follows a second later. A second stop
    /// while the first is under way does nothing, so the stage stops once.
    /// </summary>
    public override void Stop()
    {
        if (!m_isRunning)
        {
            return;
        }

        m_isRunning = false;
        StartCoroutine(StopRoutine());
        Runtime.Current.ProjectContainer.Resolve<UiManager>().HideCurrentPanel();
    }

    /// <summary>Nothing to undo: the decoration stays on the mask.</summary>
    public void Reset()
    {
    }

    // The decoration takes the place of the ears it replaces; a mask that lost its ears puts it at the bust's ears point.
    private void SelectDecor(IWorkplace workplace, Ears template)
    {
        var mask = workplace.MaskInstance;
        var position = mask.Ears is { } ears && !IsMissing(ears) ? ears.Transform.Position : workplace.BustInstance.EarsPoint.Position;
        var decor = Instantiate(template, Transform);
        decor.Transform.Position = position;
        mask.Ears = decor;
    }

    private IEnumerator StopRoutine()
    {
        var camera = m_camera!;
        camera.SmoothChangePosition(m_cameraInitPosition, CameraMoveOutDuration, m_resetCameraEase);
        camera.SmoothChangeRotation(m_cameraInitRotation, CameraMoveOutDuration, m_resetCameraEase);
        yield return new WaitForSeconds(CameraMoveOutDuration);
        RaiseStop();
    }
}
