using Atelier.Engine;

namespace Gameplay;

/// <summary>What a level director reports when the level is done: the finished mask in the scene.</summary>
public interface ILevelResult
{
    /// <summary>The scene object of the finished mask.</summary>
    GameObject MaskInstance { get; }
}
