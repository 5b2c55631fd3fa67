namespace Services;

/// <summary>Asks the player to rate the game and remembers that it asked.</summary>
public interface IRateUsService
{
    /// <summary>Raised when the prompt should open.</summary>
    event Action? OnShow;

    /// <summary>Raised when the prompt closes.</summary>
    event Action? OnClose;

    /// <summary>Whether the prompt has ever been shown, across restarts.</summary>
    bool IsShowed { get; }

    /// <summary>Records that the prompt was shown and opens it.</summary>
    void Show();

    /// <summary>Takes the player's rating and closes the prompt.</summary>
    void Rate(float rating);

    /// <summary>Closes the prompt.</summary>
    void Close();
}
