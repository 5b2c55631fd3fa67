/*
 * Performs the real panel behaviour through the base class and logs each call with the panel's
 * type, so that tests can compare the order of calls across panels sharing one list.
 */
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>A panel that writes each call the panel manager makes on it into a shared list.</summary>
internal sealed class RecordingPanel : UiPanelBase
{
    public List<string> Calls { get; set; } = new();

    public override void Init()
    {
        base.Init();
        Calls.Add($"{UiPanelType} Init");
    }

    public override void DeInit()
    {
        base.DeInit();
        Calls.Add($"{UiPanelType} DeInit");
    }

    public override void ApplyOverlay(UiPanelType panelType)
    {
        base.ApplyOverlay(panelType);
        Calls.Add($"{UiPanelType} Overlay {panelType}");
    }

    public override void Show()
    {
        base.Show();
        Calls.Add($"{UiPanelType} Show");
    }

    /// <summary>
    /// Logged before the base call, unlike the other overrides, so that anything logged while
    /// hiding or by onCompleted comes after the Hide entry.
    /// </summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        Calls.Add($"{UiPanelType} Hide");
        base.Hide(onCompleted);
    }
}
