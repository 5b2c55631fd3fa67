using Atelier.Engine;
using Atelier.Engine.Audio;
using Systems.Save;

namespace Game;

/// <summary>
/// The player's choices for sound and the window, saved with the progress and applied at start: sound effects on or
/// off, the volume in percent, and full screen (a saved "on" fills the display at start; a saved "off" leaves the
/// window as it opened, so a full screen asked for on the command line still wins). A change applies at once; a volume
/// dragged along is saved by <see cref="SaveVolume"/> rather than at every step of the drag.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The key of the sound-effects switch (1 on, 0 off).</summary>
    public const string SoundEffectsKey = "settings_sound_effects";

    /// <summary>The key of the volume, in percent.</summary>
    public const string VolumeKey = "settings_volume";

    /// <summary>The key of the full-screen switch (1 on, 0 off).</summary>
    public const string FullScreenKey = "settings_full_screen";

    /// <summary>The volume, in percent, before the player has chosen one.</summary>
    public const int DefaultVolume = 80;

    private bool m_soundEffects = true;
    private int m_volume = DefaultVolume;
    private int m_savedVolume = DefaultVolume;

    /// <summary>Whether sound effects play; saved at once.</summary>
    public bool SoundEffects
    {
        get => m_soundEffects;
        set
        {
            m_soundEffects = value;
            ApplySound();
            SaveService.SaveBoolValue(SoundEffectsKey, value);
        }
    }

    /// <summary>The volume from 0 to 100 percent (clamped); heard at once, saved by <see cref="SaveVolume"/>.</summary>
    public int Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0, 100);
            ApplySound();
        }
    }

    /// <summary>Whether the window fills the display; saved at once.</summary>
    public bool FullScreen
    {
        get => Screen.FullScreen;
        set
        {
            Screen.FullScreen = value;
            SaveService.SaveBoolValue(FullScreenKey, value);
        }
    }

    /// <summary>Reads the saved choices and applies them; a volume saved out of range is taken as the nearest possible one.</summary>
    public void Load()
    {
        SaveService.TryGetBoolValue(SoundEffectsKey, ref m_soundEffects);
        var volume = DefaultVolume;
        if (SaveService.TryGetIntValue(VolumeKey, ref volume))
        {
            m_volume = Math.Clamp(volume, 0, 100);
            m_savedVolume = volume;
        }

        ApplySound();
        var fullScreen = false;
        if (SaveService.TryGetBoolValue(FullScreenKey, ref fullScreen) && fullScreen)
        {
            Screen.FullScreen = true;
        }
    }

    /// <summary>Saves the volume if it changed since it was last saved or read.</summary>
    public void SaveVolume()
    {
        if (m_volume != m_savedVolume && SaveService.SaveIntValue(VolumeKey, m_volume))
        {
            m_savedVolume = m_volume;
        }
    }

    private void ApplySound() => AudioSystem.Of(Runtime.Current).Volume = m_soundEffects ? m_volume / 100f : 0f;
}
