namespace Atelier.Engine.Rendering;

/// <summary>Applies changed blend-shape weights once per frame, after everything that animates them.</summary>
public sealed class BlendShapeSystem(Runtime runtime) : IFrameSystem
{
    /// <inheritdoc />
    public void Update(TimeState time)
    {
        var renderers = runtime.Feature<BlendShapeRegistry>().Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].UpdateBlendShapes();
        }
    }
}
