using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Game;

/// <summary>
/// The start-up loader that warms up the authored shader collection: one shader a frame, from the frame after loading
/// starts, so the loading screen keeps drawing while each compiles instead of the first frame of play stalling.
/// </summary>
public sealed class ShadersLoader : Behaviour, ILoadable
{
    [Authored]
    private ShaderVariantCollection? m_shaderVariantCollection;

    /// <summary>The authored collection of shaders to warm up.</summary>
    public ShaderVariantCollection? ShaderVariantCollection
    {
        get => m_shaderVariantCollection;
        set => m_shaderVariantCollection = value;
    }

    /// <summary>1 once the collection reports that it is warmed up, else 0.</summary>
    public float Progress => m_shaderVariantCollection is { IsWarmedUp: true } ? 1 : 0;

    /// <summary>Logs the start and begins warming up the collection's shaders.</summary>
    public void StartLoading()
    {
        Log.Info("shader loading start");
        var collection = m_shaderVariantCollection
            ?? throw new InvalidOperationException($"The shaders loader on {Name} has no shader collection to warm up.");
        StartCoroutine(WarmUpOneAFrame(collection));
    }

    // A shader that cannot be warmed up is reported and passed over, so loading still ends; its first draw then fails
    // as loudly as it would have without the warm-up.
    private static IEnumerator WarmUpOneAFrame(ShaderVariantCollection collection)
    {
        foreach (var name in collection.ShaderNames.ToArray())
        {
            yield return null;
            try
            {
                collection.WarmUp(name);
                Log.Info($"shader warmed up: {name}");
            }
            catch (InvalidOperationException exception)
            {
                Log.Warning($"shader not warmed up: {name}: {exception.Message}");
            }
        }
    }
}
