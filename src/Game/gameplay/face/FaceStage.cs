using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;

namespace Gameplay.Face_Mode;

/// <summary>
/// The face-mode module: it brings the tablet with a fresh face into view, asks for an emotion first, and runs the
/// face-part stages that the chosen emotion's order names. When they are done it photographs the face, stores the
/// picture as the face result for the stick, and puts the tablet away.
/// </summary>
public sealed class FaceStage : Behaviour, IDiyModule
{
    /// <summary>How long the camera takes to move to the tablet and back, in scaled seconds.</summary>
    public const float CameraMoveDuration = 0.7f;

    [Authored]
    private Face? m_faceTemplate;

    [Authored]
    private EmotionStage? m_firstStageTemplate;

    [Authored]
    private GameObject[] m_stageTemplates = [];

    [Authored]
    private FaceConfig? m_defaultFace;

    [Authored]
    private FaceStageConfig? m_stageConfig;

    [Authored]
    private Tablet? m_tabletTemplate;

    [Authored]
    private Transform? m_cameraPoint;

    [Authored]
    private Transform? m_tabletPoint;

    [Inject]
    private StageStore? m_stageStore = null;

    [Inject]
    private ItemsUnlocker? m_itemsUnlocker = null;

    [Inject]
    private DiContainer? m_container = null;

    [Inject]
    private UiManager? m_uiManager = null;

    private StageType[] m_stagesOrder = [];
    private FaceStagesLauncher? m_stagesLauncher;
    private Tablet? m_tabletInstance;
    private Face? m_faceInstance;
    private CameraService? m_camera;
    private Vector3 m_cachedCameraPos;
    private EmotionStage? m_initStage;
    private FaceSnapshoter? m_snapshoter;

    /// <inheritdoc />
    public event Action? OnLaunch;

    /// <inheritdoc />
    public event Action? OnStop;

    /// <summary>The template of the face put on the tablet (set by content).</summary>
    public Face? FaceTemplate
    {
        get => m_faceTemplate;
        set => m_faceTemplate = value;
    }

    /// <summary>The template of the emotion stage that runs first (set by content).</summary>
    public EmotionStage? FirstStageTemplate
    {
        get => m_firstStageTemplate;
        set => m_firstStageTemplate = value;
    }

    /// <summary>The templates of the face-part stages, each holding one face stage (set by content).</summary>
    public GameObject[] StageTemplates
    {
        get => m_stageTemplates;
        set => m_stageTemplates = value ?? [];
    }

    /// <summary>The face whose lists the emotion, skin, beard, decoration and lips stages offer (set by content).</summary>
    public FaceConfig? DefaultFace
    {
        get => m_defaultFace;
        set => m_defaultFace = value;
    }

    /// <summary>The shared asset that receives the face picture (set by content).</summary>
    public FaceStageConfig? StageConfig
    {
        get => m_stageConfig;
        set => m_stageConfig = value;
    }

    /// <summary>The template of the tablet (set by content).</summary>
    public Tablet? TabletTemplate
    {
        get => m_tabletTemplate;
        set => m_tabletTemplate = value;
    }

    /// <summary>Where the camera goes while the face is designed (set by content).</summary>
    public Transform? CameraPoint
    {
        get => m_cameraPoint;
        set => m_cameraPoint = value;
    }

    /// <summary>Where the tablet is put (set by content).</summary>
    public Transform? TabletPoint
    {
        get => m_tabletPoint;
        set => m_tabletPoint = value;
    }

    /// <summary>The stage types of the chosen emotion's order, once it is chosen.</summary>
    public IReadOnlyList<StageType> StagesOrder => m_stagesOrder;

    /// <summary>The launcher of the face-part stages, once the order is built.</summary>
    public FaceStagesLauncher? StagesLauncher => m_stagesLauncher;

    /// <summary>The tablet, once constructed.</summary>
    public Tablet? TabletInstance => m_tabletInstance;

    /// <summary>The face on the tablet, once constructed.</summary>
    public Face? FaceInstance => m_faceInstance;

    /// <summary>The emotion stage, once constructed.</summary>
    public EmotionStage? InitStage => m_initStage;

    /// <summary>
    /// Puts the tablet at its point with a new face on it, builds the emotion stage over the default face's emotions,
    /// keeps the workplace's camera and puts the tablet out of sight.
    /// </summary>
    /// <exception cref="InvalidOperationException">Authored content or a service is missing, or the default face offers no emotion.</exception>
    public void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        var tabletTemplate = m_tabletTemplate ?? throw MissingAuthored("tablet template");
        var tabletPoint = m_tabletPoint ?? throw MissingAuthored("tablet point");
        var faceTemplate = m_faceTemplate ?? throw MissingAuthored("face template");
        var firstStageTemplate = m_firstStageTemplate ?? throw MissingAuthored("emotion stage template");
        var defaultFace = DefaultFaceConfig;
        var container = m_container ?? throw MissingService("container");
        if (defaultFace.EmotionConfigs.Length == 0)
        {
            throw new InvalidOperationException($"The face stage {Name} has no emotions to offer: the default face \"{defaultFace.Name}\" must list at least one.");
        }

        // The face builds its directors when it is created, which needs the tablet switched on, whatever its template says.
        var tablet = Instantiate(tabletTemplate, tabletPoint);
        tablet.GameObject.SetActive(true);
        var face = Instantiate(faceTemplate, tablet.ChildPoint);

        var initStage = container.InstantiateComponent(firstStageTemplate, Transform);
        initStage.Construct(face);
        initStage.InitializeItemsConfigs(defaultFace.EmotionConfigs);

        m_tabletInstance = tablet;
        m_faceInstance = face;
        m_initStage = initStage;
        m_camera = workplace.Camera;
        tablet.GameObject.SetActive(false);
    }

    /// <summary>Moves the camera to the tablet, shows the tablet and launches the emotion stage.</summary>
    /// <exception cref="InvalidOperationException">The module is not constructed or has no camera point.</exception>
    public void Launch()
    {
        var tablet = m_tabletInstance ?? throw NotConstructed();
        var camera = m_camera ?? throw NotConstructed();
        var initStage = m_initStage ?? throw NotConstructed();
        var cameraPoint = m_cameraPoint ?? throw MissingAuthored("camera point");

        m_cachedCameraPos = camera.Position;
        camera.SmoothChangePosition(cameraPoint.Position, CameraMoveDuration);
        tablet.GameObject.SetActive(true);
        tablet.Appear();

        // Listened to before the launch, and only once, so one chosen emotion builds exactly one order.
        initStage.OnStop += CreateOrder;
        initStage.Launch();
        OnLaunch?.Invoke();
    }

    /// <summary>
    /// Photographs the face (the face-part stages are all done); the picture becomes the face result, the tablet hides
    /// and <see cref="OnStop"/> follows once it has. Calling it again while the picture is taken does nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The module is not constructed or the face has no snapshoter.</exception>
    public void Stop()
    {
        if (m_snapshoter is not null)
        {
            return;
        }

        var face = m_faceInstance ?? throw NotConstructed();
        _ = m_stageConfig ?? throw MissingAuthored("face stage config");
        _ = m_uiManager ?? throw MissingService("panel manager");
        var snapshoter = face.GetComponentInChildren<FaceSnapshoter>(includeInactive: true)
            ?? throw new InvalidOperationException($"The face {face.Name} has no face snapshoter among its children to photograph it with.");

        // A switched-off snapshoter could not run its shooting routine.
        snapshoter.GameObject.SetActive(true);
        m_snapshoter = snapshoter;
        snapshoter.Construct(face);
        snapshoter.Shot();
        snapshoter.OnSnapCompleted += HandleSnapCompleted;
    }

    private FaceConfig DefaultFaceConfig => m_defaultFace ?? throw MissingAuthored("default face");

    private void CreateOrder()
    {
        var initStage = m_initStage!;
        initStage.OnStop -= CreateOrder;
        var emotion = initStage.Selected
            ?? throw new InvalidOperationException($"The emotion stage of {Name} stopped with no emotion selected, so there is no order of face stages to follow.");
        var order = emotion.StagesOrder.Order;
        if (order.Length == 0)
        {
            throw new InvalidOperationException($"The emotion \"{emotion.Name}\" has an empty order of face stages.");
        }

        // Every template is found before any stage is made, so a missing one leaves no half-built order behind.
        var templates = order.Select(FindTemplate).ToArray();
        m_stagesOrder = order;
        var stages = templates.Select(CreateStage).ToArray();

        var launcher = new FaceStagesLauncher(m_stageStore ?? throw MissingService("stage store"), m_faceInstance!, m_itemsUnlocker ?? throw MissingService("items unlocker"), stages);
        m_stagesLauncher = launcher;
        launcher.OnCompleteAllStages += Stop;
        launcher.Launch();
    }

    private GameObject FindTemplate(StageType type) =>
        m_stageTemplates.FirstOrDefault(template => StageOf(template).StageType == type)
        ?? throw new InvalidOperationException($"The face stage {Name} has no face-part stage template of type {type}.");

    private IFaceDiyStage CreateStage(GameObject template)
    {
        var stage = StageOf(m_container!.InstantiatePrefab(template, Transform));
        var face = m_faceInstance!;
        stage.Construct(face);

        // These parts offer what the default face lists rather than what their template was authored with.
        var defaultFace = DefaultFaceConfig;
        switch (stage)
        {
            case FaceSelectableStage<SkinConfig> skin:
                skin.InitializeItemsConfigs(defaultFace.SkinConfigs);
                break;
            case FaceSelectableStage<BeardConfig> beard:
                beard.InitializeItemsConfigs(defaultFace.BeardConfigs);
                break;
            case FaceSelectableStage<SkinDecorConfig> decor:
                decor.InitializeItemsConfigs(defaultFace.SkinDecorConfigs);
                break;
            case FaceSelectableStage<LipsConfig> lips:
                lips.InitializeItemsConfigs(defaultFace.LipsConfigs);
                break;
        }

        return stage;
    }

    private void HandleSnapCompleted(Texture picture)
    {
        m_snapshoter!.OnSnapCompleted -= HandleSnapCompleted;
        m_stageConfig!.FaceResult = picture;
        m_tabletInstance!.Hide(HandleTabletHidden);
        m_camera!.SmoothChangePosition(m_cachedCameraPos, CameraMoveDuration);
        m_uiManager!.HideCurrentPanel();
    }

    private void HandleTabletHidden()
    {
        if (m_stagesLauncher is { } launcher)
        {
            launcher.OnCompleteAllStages -= Stop;
        }

        m_tabletInstance!.GameObject.SetActive(false);
        m_snapshoter = null;
        OnStop?.Invoke();
    }

    private IFaceDiyStage StageOf(GameObject template) =>
        template.GetComponentInChildren<IFaceDiyStage>(includeInactive: true)
        ?? throw new InvalidOperationException($"The face-part stage template {template.Name} holds no face stage.");

    private InvalidOperationException MissingAuthored(string what) =>
        new($"The face stage {Name} has no {what}: its content must set one.");

    private InvalidOperationException MissingService(string service) =>
        new($"The face stage {Name} has no {service}: the level's container injects it.");

    private InvalidOperationException NotConstructed() =>
        new($"The face stage {Name} is used before Construct.");
}
