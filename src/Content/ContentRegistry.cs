using Atelier.Content.Effects;
using Atelier.Content.Face;
using Atelier.Content.Levels;
using Atelier.Content.Painting;
using Atelier.Content.Panels;
using Atelier.Content.Reception;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Game;

namespace Atelier.Content;

/// <summary>The content's entry point: registers every scene builder and resource with a runtime, one content area per call.</summary>
public static class ContentRegistry
{
    /// <summary>Binds the host's services project-wide and registers the content; the host then loads <see cref="RootScene.SceneName"/>.</summary>
    public static void RegisterAll(Runtime runtime, GameServicesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        settings.InstallBindings(runtime.ProjectContainer);

        // The face items are painted on a worker while this thread paints the levels' items; the face level waits for them.
        FaceArt.BuildInBackground();
        PaintingPrograms.Register();
        FaceKit.Register(runtime);
        SharedAssets.Register(runtime);
        EffectTemplates.Register(runtime);
        LevelScenes.Register(runtime, LevelContent.Register(runtime));
        FaceLevelScene.Register(runtime);
        ReceptionScene.Register(runtime);
        RootScene.Register(runtime);
        PanelScenes.Register(runtime);
    }
}
