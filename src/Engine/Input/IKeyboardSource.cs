namespace Atelier.Engine;

/// <summary>Where the runtime samples the keys once per frame: the backend's keyboard, or a scripted keyboard in tests.</summary>
public interface IKeyboardSource
{
    /// <summary>Whether the key is held now, or went down since the last sample (a tap shorter than a frame still counts).</summary>
    bool IsDown(Key key);
}
