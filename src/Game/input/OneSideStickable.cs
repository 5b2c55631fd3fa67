using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace KestruneCore;

/// <summary>
/// Makes its object slide along one screen direction while the finger is down, and only forwards: only the part of
/// the finger's motion along the direction moves it. The object must carry an <see cref="IMovable"/>.
/// </summary>
public class OneSideStickable : Behaviour
{
    [Authored]
    private Vector3 m_movementDirection;

    [Authored]
    private float m_movementSpeed;

    private StickGesture? m_stickGesture;
    private bool m_isInited;

    /// <summary>Raised when the finger goes down (outside the user interface) while enabled.</summary>
    public event Action? OnTap
    {
        add => RequireGesture().OnTap += value;
        remove => RequireGesture().OnTap -= value;
    }

    /// <summary>Raised when the finger is lifted while enabled.</summary>
    public event Action? OnRelease
    {
        add => RequireGesture().OnRelease += value;
        remove => RequireGesture().OnRelease -= value;
    }

    /// <summary>The screen direction to slide along (x and y; a unit vector), read at <see cref="Init"/>.</summary>
    public Vector3 MovementDirection
    {
        get => m_movementDirection;
        set => m_movementDirection = value;
    }

    /// <summary>Viewport units moved per viewport unit of finger motion along the direction, read at <see cref="Init"/>.</summary>
    public float MovementSpeed
    {
        get => m_movementSpeed;
        set => m_movementSpeed = value;
    }

    /// <summary>True while the gesture listens to the finger.</summary>
    public bool IsEnable => m_stickGesture?.IsEnable ?? false;

    /// <summary>Builds the gesture over the object's own movable, the scenes' input and the main camera.</summary>
    public void Init()
    {
        var movable = GetComponent<IMovable>() ?? throw Missing("a component that implements IMovable on its object");
        var input = Runtime.Current.SceneManager.FindFirstObjectByType<Input>() ?? throw Missing("the game's Input component in the loaded scenes");
        var camera = Camera.Main ?? throw Missing("a main camera");
        if (m_isInited)
        {
            m_stickGesture!.DisableAndDeInit();
        }

        var direction = new Vector2(m_movementDirection.X, m_movementDirection.Y);
        var movement = new StickMovement.StickMovementInDirection(new StickMovement(input, movable, camera), direction);
        m_stickGesture = new StickGesture(input, camera, movement);
        m_stickGesture.Init();
        m_stickGesture.SetShiftSpeed(m_movementSpeed);
        m_isInited = true;
    }

    /// <summary>Starts listening to the finger.</summary>
    public void Enable() => RequireGesture().Enable();

    /// <summary>Stops listening; a held object stops where it is.</summary>
    public void Disable() => m_stickGesture?.Disable();

    /// <summary>Drops every subscriber of <see cref="OnTap"/> and <see cref="OnRelease"/>.</summary>
    public void DeInit() => m_stickGesture?.DeInit();

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_isInited)
        {
            m_stickGesture!.Execute();
        }
    }

    // The input outlives this object's scene: a gesture left subscribed would keep the destroyed object reachable.
    /// <inheritdoc />
    protected override void OnDestroy() => m_stickGesture?.DisableAndDeInit();

    private StickGesture RequireGesture() =>
        m_stickGesture ?? throw new InvalidOperationException($"The one-side stickable {Name} has no gesture yet: call Init first.");

    private InvalidOperationException Missing(string what) => new($"The one-side stickable {Name} needs {what}.");
}
