using Gameplay.Stage;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>The panel of a stage with nothing to choose: an apply button, shown while the stage store allows it, that finishes the stage.</summary>
public sealed class SimpleStagePanel : StagePanelBase
{
    private ISimpleStageInfo? m_stageInfo;

    /// <summary>Reads the stage's record and shows the apply button as the store says, following it from now on.</summary>
    public override void Show()
    {
        base.Show();
        m_stageInfo = GetParam<ISimpleStageInfo>(UiEvents.SimpleStageInfoKey);
        Apply.SetButtonLogic(Complete);
        FollowStore(applyState: true, onSelectItem: null);
    }

    /// <summary>Hides the panel and stops following the store.</summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        base.Hide(onCompleted);
        UnfollowStore();
    }

    private void Complete() => m_stageInfo?.Complete();
}
