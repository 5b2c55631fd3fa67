using Atelier.Engine;
using Atelier.Engine.UI;

namespace Game.UI;

/// <summary>One stage's icon in the level's progress: its picture says whether the stage is ahead, running or done.</summary>
public sealed class Stage : Behaviour
{
    [Authored]
    private Image? m_icon;

    [Authored]
    private Sprite? m_nonCompletedIcon;

    [Authored]
    private Sprite? m_inProgressIcon;

    [Authored]
    private Sprite? m_completedIcon;

    private StageState m_state;

    /// <summary>Where a stage is in the level.</summary>
    public enum StageState
    {
        /// <summary>Not reached yet.</summary>
        NonCompleted = 0,

        /// <summary>Running.</summary>
        InProgress = 1,

        /// <summary>Done.</summary>
        Completed = 2,
    }

    /// <summary>The image showing the state's picture; authored.</summary>
    public Image? Icon
    {
        get => m_icon;
        set => m_icon = value;
    }

    /// <summary>The picture of a stage not reached yet; authored.</summary>
    public Sprite? NonCompletedIcon
    {
        get => m_nonCompletedIcon;
        set => m_nonCompletedIcon = value;
    }

    /// <summary>The picture of the running stage; authored.</summary>
    public Sprite? InProgressIcon
    {
        get => m_inProgressIcon;
        set => m_inProgressIcon = value;
    }

    /// <summary>The picture of a stage done; authored.</summary>
    public Sprite? CompletedIcon
    {
        get => m_completedIcon;
        set => m_completedIcon = value;
    }

    /// <summary>The state last set.</summary>
    public StageState State => m_state;

    /// <summary>Shows the picture of the state.</summary>
    public void SetState(StageState state)
    {
        AuthoredField.Require(m_icon, this, "icon").Sprite = state switch
        {
            StageState.NonCompleted => m_nonCompletedIcon,
            StageState.InProgress => m_inProgressIcon,
            StageState.Completed => m_completedIcon,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "A stage is ahead, running or done."),
        };
        m_state = state;
    }
}
