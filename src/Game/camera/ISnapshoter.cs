using Atelier.Engine.Rendering;

namespace Gameplay;

/// <summary>Takes a picture and hands it to its listeners once it is ready.</summary>
public interface ISnapshoter
{
    /// <summary>Raised with the picture when a shot completes.</summary>
    event Action<Texture>? OnSnapCompleted;

    /// <summary>The last picture taken, or null before the first shot completes.</summary>
    Texture? Result { get; }

    /// <summary>Starts a shot; the picture arrives through <see cref="OnSnapCompleted"/>.</summary>
    void Shot();
}
