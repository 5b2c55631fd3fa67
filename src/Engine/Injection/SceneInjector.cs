namespace Atelier.Engine.Injection;

/// <summary>Runs a freshly built scene's installers and injects its components, before any of them gets a creation call.</summary>
internal static class SceneInjector
{
    public static void InjectScene(Scene scene)
    {
        var runtime = Runtime.Current;
        var roots = scene.GetRootGameObjects();
        var context = roots.Select(root => root.GetComponentInChildren<SceneContext>(includeInactive: true)).FirstOrDefault(found => found is not null);
        var container = context?.Install(runtime.ProjectContainer) ?? runtime.ProjectContainer;
        foreach (var root in roots)
        {
            InjectTree(root, container);
        }

        // Eager bindings come last, so that what they are made of is already injected; installers may have bound
        // eager services into a parent (the project-wide container), so every container up the chain finishes.
        for (var current = container; current is not null; current = current.Parent)
        {
            current.FinishInstall();
        }
    }

    public static void InjectTree(GameObject root, DiContainer container)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (!component.WasInjected && component is not Transform)
            {
                component.WasInjected = true;
                container.Inject(component);
            }
        }
    }
}
