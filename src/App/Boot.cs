using Atelier.App.Demo;
using Atelier.Engine;

namespace Atelier.App;

/// <summary>What the window shows first.</summary>
internal static class Boot
{
    public static void Start(Runtime runtime)
    {
        DemoScene.Register(runtime);
        runtime.SceneManager.LoadScene(DemoScene.Name);
    }
}
