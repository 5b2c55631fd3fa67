using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Gameplay.Content;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// Runs the face-part stages of an emotion's order one after the other. A beard or skin decoration picked with colour
/// variants is followed by a customisation stage of those variants, slotted in without moving the index, so the
/// completions report the main stage's index twice.
/// </summary>
public sealed class FaceStagesLauncher : IStagesLauncher
{
    /// <summary>The name of the object a customisation stage is built on.</summary>
    public const string CustomisationStageObjectName = "test";

    private readonly StageStore m_stageStore;
    private readonly Face m_face;
    private readonly ItemsUnlocker m_itemsUnlocker;
    private readonly IFaceDiyStage[] m_stagesOrder;
    private int m_currentModuleId;

    /// <summary>A launcher over the stages in play order, giving customisation stages the face, the store and the unlocker.</summary>
    public FaceStagesLauncher(StageStore stageStore, Face face, ItemsUnlocker itemsUnlocker, IFaceDiyStage[] stagesOrder)
    {
        ArgumentNullException.ThrowIfNull(stageStore);
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(itemsUnlocker);
        ArgumentNullException.ThrowIfNull(stagesOrder);
        m_stageStore = stageStore;
        m_face = face;
        m_itemsUnlocker = itemsUnlocker;
        m_stagesOrder = stagesOrder;
    }

    /// <summary>Raised once a stage has launched, with its index in the order; a customisation stage, outside the order, reports -1.</summary>
    public event Action<int>? OnLaunchStage;

    /// <summary>Raised once a stage has stopped, with the index of the main stage it belongs to.</summary>
    public event Action<int>? OnCompleteStage;

    /// <inheritdoc />
    public event Action? OnCompleteAllStages;

    /// <inheritdoc />
    public int ActiveStageId => m_currentModuleId;

    /// <summary>The running stage (a customisation stage while one runs), or null before the launch.</summary>
    public IFaceDiyStage? CurrentStage { get; private set; }

    /// <summary>Starts the first stage.</summary>
    /// <exception cref="InvalidOperationException">There are no stages.</exception>
    public void Launch()
    {
        if (m_stagesOrder.Length == 0)
        {
            throw new InvalidOperationException("The face stage launcher has no stages to launch: the emotion's order names none.");
        }

        m_currentModuleId = 0;
        LaunchStage(m_stagesOrder[0]);
    }

    // The stage is current and the index already advanced before its launch, so a stage that stops inside its own launch
    // is completed as itself.
    private void LaunchStage(IFaceDiyStage stage)
    {
        CurrentStage = stage;
        stage.OnLaunch += HandleStageLaunch;
        stage.OnStop += HandleStageStop;
        stage.Launch();
        OnLaunchStage?.Invoke(Array.IndexOf(m_stagesOrder, stage));
        Log.Info(FormattableString.Invariant($"Launch stage {stage}"));
    }

    // A stage's own launch event carries nothing the launcher needs; the launch is reported once Launch returns.
    private void HandleStageLaunch()
    {
    }

    private void HandleStageStop()
    {
        var stage = CurrentStage!;
        stage.OnLaunch -= HandleStageLaunch;
        stage.OnStop -= HandleStageStop;
        OnCompleteStage?.Invoke(m_currentModuleId);

        if (CreateCustomisationStage(stage) is { } customisation)
        {
            LaunchStage(customisation);
        }
        else if (m_currentModuleId + 1 < m_stagesOrder.Length)
        {
            m_currentModuleId++;
            LaunchStage(m_stagesOrder[m_currentModuleId]);
        }
        else
        {
            OnCompleteAllStages?.Invoke();
        }
    }

    private IFaceDiyStage? CreateCustomisationStage(IFaceDiyStage stage)
    {
        var selected = stage.StageType switch
        {
            StageType.Beard => (stage as FaceSelectableStage<BeardConfig>)?.Selected,
            StageType.SkinDecor => (ICustomisableItem?)(stage as FaceSelectableStage<SkinDecorConfig>)?.Selected,
            _ => null,
        };
        if (selected?.Customisation is not { Length: > 0 } variants)
        {
            return null;
        }

        var holder = new GameObject(CustomisationStageObjectName);
        FaceSelectableStage<TextureCustomisationItemConfig> customisation = stage.StageType == StageType.Beard
            ? holder.AddComponent<BeardCustomisation>()
            : holder.AddComponent<SkinDecorCustomisation>();
        customisation.SetServices(m_stageStore, m_itemsUnlocker);
        customisation.Construct(m_face);
        customisation.InitializeItemsConfigs([.. variants.Cast<TextureCustomisationItemConfig>()]);
        return customisation;
    }
}
