using Atelier.Engine;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Game;

/// <summary>A root scene with a unit loader, and unit scenes that record when they are built and unloaded.</summary>
internal sealed class UnitScenes
{
    public UnitScenes(GameTestWorld world)
    {
        World = world;
        world.Runtime.SceneManager.SceneUnloaded += scene => Record($"unloaded {scene.Name}");
    }

    public GameTestWorld World { get; }

    public List<string> Events { get; } = [];

    /// <summary>The frame in which each recorded event happened.</summary>
    public Dictionary<string, int> Frames { get; } = [];

    public Runtime Runtime => World.Runtime;

    /// <summary>Registers a scene whose first root object carries a unit of type T.</summary>
    public void AddUnitScene<T>(string name)
        where T : Behaviour, new()
        => Runtime.SceneManager.Register(name, _ =>
        {
            Record($"built {name}");
            new GameObject(name + " unit").AddComponent<T>();
            new GameObject(name + " scenery");
        });

    /// <summary>Registers a scene whose first root object carries no unit.</summary>
    public void AddEmptyScene(string name)
        => Runtime.SceneManager.Register(name, _ =>
        {
            Record($"built {name}");
            new GameObject(name + " scenery");
        });

    private void Record(string entry)
    {
        Events.Add(entry);
        Frames[entry] = Runtime.Time.FrameCount;
    }
}
