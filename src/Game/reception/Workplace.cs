using Atelier.Engine;
using Gameplay;
using Gameplay.Modules;

namespace Reception;

/// <summary>The workbench in a level scene: the mask on its bust, and the camera service the level director hands it.</summary>
public sealed class Workplace : Behaviour, IWorkplace
{
    [Authored]
    private MouthMask? m_mouthMask;

    [Authored]
    private Bust? m_bust;

    [Authored]
    private GameObject? m_defaultEarsPrefab;

    private CameraService? m_camera;

    /// <inheritdoc />
    public MouthMask MaskInstance => m_mouthMask ?? throw MissingAuthored("mouth mask");

    /// <inheritdoc />
    public Bust BustInstance => m_bust ?? throw MissingAuthored("bust");

    /// <inheritdoc />
    public CameraService Camera => m_camera
        ?? throw new InvalidOperationException($"The workplace {Name} has no camera yet: the level director constructs it first.");

    /// <summary>The mask being worked on (content sets it).</summary>
    public MouthMask? MouthMask
    {
        get => m_mouthMask;
        set => m_mouthMask = value;
    }

    /// <summary>The stand that holds the mask (content sets it).</summary>
    public Bust? Bust
    {
        get => m_bust;
        set => m_bust = value;
    }

    /// <summary>The ears put on the mask when the level starts; the template's root carries an <see cref="Gameplay.Modules.Ears"/> component.</summary>
    public GameObject? DefaultEarsPrefab
    {
        get => m_defaultEarsPrefab;
        set => m_defaultEarsPrefab = value;
    }

    /// <summary>Keeps the camera service and puts a copy of the default ears on the mask, at the bust's ears point.</summary>
    public void Construct(CameraService cameraService)
    {
        ArgumentNullException.ThrowIfNull(cameraService);
        m_camera = cameraService;
        var template = m_defaultEarsPrefab ?? throw MissingAuthored("default ears template");
        var mask = MaskInstance;
        var earsPoint = BustInstance.EarsPoint;
        var copy = Instantiate(template);
        var ears = copy.GetComponent<Ears>()
            ?? throw new InvalidOperationException($"The default ears template {template.Name} has no Ears component on its root.");
        copy.Transform.Position = earsPoint.Position;
        mask.Ears = ears;
    }

    private InvalidOperationException MissingAuthored(string part) =>
        new($"The workplace {Name} has no {part}: the level's content must set it.");
}
