using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>
/// Panel scenes for the panel manager: each holds a <see cref="RecordingPanel"/> on a root object with its content
/// below it, and counts how often it was built. The world's own scene is loaded so objects have somewhere to live.
/// </summary>
internal sealed class RecordingPanelScenes
{
    private readonly Dictionary<UiPanelType, int> m_builds = new();
    private readonly Dictionary<UiPanelType, RecordingPanel> m_latest = new();

    public RecordingPanelScenes(GameTestWorld world, params UiPanelType[] types)
    {
        World = world;
        world.LoadScene("Root", _ => { });
        foreach (var type in types)
        {
            world.Runtime.SceneManager.Register(type.ToString(), _ => Build(type));
        }
    }

    public GameTestWorld World { get; }

    public List<string> Calls { get; } = new();

    /// <summary>Panels made with this flag stay loaded after they are hidden.</summary>
    public bool StayLoaded { get; set; }

    /// <summary>Called on each new panel, to add animation listeners.</summary>
    public Action<RecordingPanel>? OnBuilt { get; set; }

    public int Builds(UiPanelType type) => m_builds.GetValueOrDefault(type);

    public RecordingPanel Panel(UiPanelType type) => m_latest[type];

    public bool IsLoaded(UiPanelType type) => World.Runtime.SceneManager.GetSceneByName(type.ToString()).IsLoaded;

    private void Build(UiPanelType type)
    {
        m_builds[type] = Builds(type) + 1;

        // A plain object before the panel shows that the manager looks through the roots for the panel.
        _ = new GameObject("backdrop");
        var root = new GameObject(type + " panel");
        var panel = root.AddComponent<RecordingPanel>();
        panel.UiPanelType = type;
        panel.IsNotDeInitAsync = StayLoaded;
        panel.Calls = Calls;
        var content = root.CreateChild("content");
        content.SetActive(false);
        panel.Dummy = content;
        m_latest[type] = panel;
        OnBuilt?.Invoke(panel);
    }
}
