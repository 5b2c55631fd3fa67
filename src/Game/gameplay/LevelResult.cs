using Atelier.Engine;

namespace Gameplay;

/// <summary>The finished level as its director reports it: the mask in the scene.</summary>
public class LevelResult : ILevelResult
{
    /// <summary>A result over the finished mask's scene object.</summary>
    public LevelResult(GameObject maskInstance)
    {
        ArgumentNullException.ThrowIfNull(maskInstance);
        MaskInstance = maskInstance;
    }

    /// <inheritdoc />
    public GameObject MaskInstance { get; }
}
