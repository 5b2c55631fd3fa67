namespace Game.UI;

/// <summary>What the menu panel shows and changes: the sound and window choices, resuming the game and quitting it.</summary>
public interface IMenuInfo
{
    /// <summary>Whether sound effects play.</summary>
    bool SoundEffects { get; set; }

    /// <summary>The volume from 0 to 100 percent.</summary>
    int Volume { get; set; }

    /// <summary>Whether the window fills the display.</summary>
    bool FullScreen { get; set; }

    /// <summary>Closes the menu; the game goes on where it was.</summary>
    void Resume();

    /// <summary>Ends the game.</summary>
    void Quit();
}
