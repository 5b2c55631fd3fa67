using Atelier.Engine;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

/// <summary>Panel scenes that hold nothing but a bare panel of their type, for flows that only need a panel to be shown and hidden.</summary>
internal static class StandInPanels
{
    public static void Register(Runtime runtime, params UiPanelType[] types)
    {
        foreach (var type in types)
        {
            runtime.SceneManager.Register(type.ToString(), _ => new GameObject(type + " panel").AddComponent<UiPanelBase>().UiPanelType = type);
        }
    }
}
