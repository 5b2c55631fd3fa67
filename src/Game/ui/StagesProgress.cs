using Atelier.Engine;

namespace Game.UI;

/// <summary>The row of stage icons of a level: one copy of the icon template per stage, each showing where its stage is.</summary>
public sealed class StagesProgress : Behaviour
{
    [Authored]
    private GameObject? m_stageTemplate;

    [Authored]
    private Transform? m_stagesParent;

    private Stage[] m_stages = [];
    private GameObject[] m_icons = [];

    /// <summary>The template of one stage icon, carrying a <see cref="Stage"/> on it or below it; authored.</summary>
    public GameObject? StageTemplate
    {
        get => m_stageTemplate;
        set => m_stageTemplate = value;
    }

    /// <summary>The parent of the stage icons; authored.</summary>
    public Transform? StagesParent
    {
        get => m_stagesParent;
        set => m_stagesParent = value;
    }

    /// <summary>The stage icons, in stage order.</summary>
    public IReadOnlyList<Stage> Stages => m_stages;

    /// <summary>Replaces the icons with one per stage, every stage not reached yet.</summary>
    public void CreateStagesIcons(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var template = AuthoredField.Require(m_stageTemplate, this, "stage icon template");
        var parent = AuthoredField.Require(m_stagesParent, this, "stages parent");
        foreach (var old in m_icons)
        {
            // Off at once, so the row lays out without them before the engine removes them at the end of the frame.
            if (!IsMissing(old))
            {
                old.SetActive(false);
                Destroy(old);
            }
        }

        m_stages = new Stage[count];
        m_icons = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(template, parent);
            m_icons[i] = copy;
            var stage = copy.GetComponentInChildren<Stage>(includeInactive: true)
                ?? throw new InvalidOperationException($"The stage icon template {template.Name} has no stage icon.");
            stage.SetState(Stage.StageState.NonCompleted);
            m_stages[i] = stage;
        }
    }

    /// <summary>The stages before the one at the index are done, that one runs, the ones after it are ahead.</summary>
    public void SetActiveActiveStage(int id)
    {
        for (var i = 0; i < m_stages.Length; i++)
        {
            m_stages[i].SetState(i < id ? Stage.StageState.Completed : i == id ? Stage.StageState.InProgress : Stage.StageState.NonCompleted);
        }
    }

    /// <summary>Marks a run of stages done, from the one at the start index on.</summary>
    public void SetCompletedStage(int startId, int count)
    {
        var end = Math.Min(startId + count, m_stages.Length);
        for (var i = Math.Max(startId, 0); i < end; i++)
        {
            m_stages[i].SetState(Stage.StageState.Completed);
        }
    }
}
