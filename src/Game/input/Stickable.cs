using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace KestruneCore;

/// <summary>
/// Makes its object float at a fixed screen offset from the finger while the finger is down. The object must carry an
/// <see cref="IMovable"/>; the scenes must hold the game's <see cref="Input"/> and a main camera. Owners call
/// <see cref="Init"/> once, then <see cref="Enable"/>, and subscribe to <see cref="OnTap"/> and <see cref="OnRelease"/>.
/// </summary>
public class Stickable : Behaviour
{
    [Authored]
    private float m_speed = 1.5f;

    [Authored]
    private Vector2 m_shiftFromTouchInScreenSpace = new(30f, 100f);

    private StickGesture? m_stickGesture;
    private ClampInScreenSpace? m_clampInScreenSpace;
    private IMovable? m_movable;
    private Camera? m_camera;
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

    /// <summary>The shift speed given to the gesture at <see cref="Init"/>.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>Where the object floats from the finger, in screen pixels, converted at <see cref="Init"/>.</summary>
    public Vector2 ShiftFromTouchInScreenSpace
    {
        get => m_shiftFromTouchInScreenSpace;
        set => m_shiftFromTouchInScreenSpace = value;
    }

    /// <summary>True once <see cref="Init"/> has built the gesture.</summary>
    public bool IsInited => m_isInited;

    /// <summary>True while the gesture listens to the finger.</summary>
    public bool IsEnable => m_stickGesture?.IsEnable ?? false;

    /// <summary>The camera's screen rectangle at the object's depth, refreshed at every <see cref="Enable"/>; the movement is not held to it.</summary>
    public ClampInRectArea? MovementArea => m_clampInScreenSpace;

    /// <summary>The finger's last frame shift in viewport units (zero before <see cref="Init"/>).</summary>
    public Vector3 ViewportFrameShift => m_stickGesture?.ViewportFrameShift ?? Vector3.Zero;

    /// <summary>
    /// Builds the gesture over the object's own movable, the scenes' input and the main camera. Calling it again
    /// first lets go of the gesture built before, with its subscribers.
    /// </summary>
    public void Init()
    {
        var movable = GetComponent<IMovable>() ?? throw Missing("a component that implements IMovable on its object");
        var input = Runtime.Current.SceneManager.FindFirstObjectByType<Input>() ?? throw Missing("the game's Input component in the loaded scenes");
        var camera = Camera.Main ?? throw Missing("a main camera");
        if (m_isInited)
        {
            DisableAndDeInit();
        }

        m_movable = movable;
        m_camera = camera;
        m_clampInScreenSpace = new ClampInScreenSpace(Depth());
        var movement = new StickMovement.StickMovementWithFixedOffset(new StickMovement(input, movable, camera), m_shiftFromTouchInScreenSpace);
        m_stickGesture = new StickGesture(input, camera, movement);
        m_stickGesture.Init();
        m_stickGesture.SetShiftSpeed(m_speed);
        m_isInited = true;
    }

    /// <summary>Refreshes the screen area for the object's current depth and starts listening to the finger.</summary>
    public void Enable()
    {
        var gesture = RequireGesture();
        RefreshMovementArea();
        gesture.Enable();
    }

    /// <summary>Stops listening; a held object stops where it is, without <see cref="OnRelease"/>.</summary>
    public void Disable() => m_stickGesture?.Disable();

    /// <summary>Drops every subscriber of <see cref="OnTap"/> and <see cref="OnRelease"/>.</summary>
    public void DeInit() => m_stickGesture?.DeInit();

    /// <summary>Disables, then drops every subscriber.</summary>
    public void DisableAndDeInit() => m_stickGesture?.DisableAndDeInit();

    /// <summary>Recomputes the camera's screen rectangle at the object's current depth.</summary>
    public void RefreshMovementArea()
    {
        RequireGesture();
        m_clampInScreenSpace!.RefreshBorders(Depth());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_isInited && m_stickGesture!.IsEnable)
        {
            m_stickGesture.Execute();
        }
    }

    // The input outlives this object's scene: a gesture left subscribed would keep the destroyed object reachable.
    /// <inheritdoc />
    protected override void OnDestroy() => DisableAndDeInit();

    private float Depth() => m_movable!.Pos.Z - m_camera!.Transform.Position.Z;

    private StickGesture RequireGesture() =>
        m_stickGesture ?? throw new InvalidOperationException($"The stickable {Name} has no gesture yet: call Init first.");

    private InvalidOperationException Missing(string what) => new($"The stickable {Name} needs {what}.");
}
