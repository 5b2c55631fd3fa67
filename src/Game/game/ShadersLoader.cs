using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Game;

/// <summary>The start-up loader that warms up the authored shader collection.</summary>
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

    /// <summary>Logs the start and warms up every shader of the collection.</summary>
    public void StartLoading()
    {
        Log.Info("shader loading start");
        var collection = m_shaderVariantCollection
            ?? throw new InvalidOperationException($"The shaders loader on {Name} has no shader collection to warm up.");
        collection.WarmUp();
    }
}
