namespace Atelier.Engine;

/// <summary>Where the runtime samples the pointer once per frame: the backend's mouse, or a scripted pointer in tests.</summary>
public interface IPointerSource
{
    /// <summary>The pointer as it is now.</summary>
    PointerState Sample();
}
