using Atelier.Engine;

namespace Game;

/// <summary>
/// A unit that is a component: the root of a unit scene, launched by its factory, or the root <see cref="GameManager"/>,
/// which launches itself on its first frame.
/// </summary>
public abstract class GameUnit : Behaviour, IGameUnit
{
    [Authored]
    private bool m_isEditorAutoLaunch = true;

    [Authored]
    private bool m_isAutoLaunch;

    /// <summary>Whether <see cref="HandleEditorAutolaunch"/> launches the unit when its scene was the first one opened.</summary>
    public bool IsEditorAutoLaunch
    {
        get => m_isEditorAutoLaunch;
        set => m_isEditorAutoLaunch = value;
    }

    /// <summary>Whether the unit launches itself on its first frame; only the root unit does, the others are launched by their factories.</summary>
    public bool IsAutoLaunch
    {
        get => m_isAutoLaunch;
        set => m_isAutoLaunch = value;
    }

    /// <inheritdoc />
    public abstract void Launch();

    /// <inheritdoc />
    public abstract void Reset();

    /// <summary>Launches the unit when its scene was opened on its own (no more game time has passed than one frame's).</summary>
    public void HandleEditorAutolaunch()
    {
        if (m_isEditorAutoLaunch && Time.TimeSinceStart <= Time.DeltaTime)
        {
            Launch();
        }
    }

    /// <summary>The first-frame hook: launches the unit when it launches itself.</summary>
    protected override void Start()
    {
        if (m_isAutoLaunch)
        {
            Launch();
        }
    }
}
