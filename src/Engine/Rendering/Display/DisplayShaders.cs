namespace Atelier.Engine.Rendering;

/// <summary>The current runtime's display shaders, for code that readies them before play.</summary>
public static class DisplayShaders
{
    private static DisplayShaderLibrary Library => Runtime.Current.Feature<DisplayShaderLibrary>();

    /// <summary>Every registered display shader's name, the plain lit program first.</summary>
    public static IReadOnlyList<string> Names => Library.Names;

    /// <summary>Compiles the named display shader now (nothing to compile headless); an unknown name fails, naming it.</summary>
    public static void WarmUp(string name) => Library.WarmUp(name);
}
