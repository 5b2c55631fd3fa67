namespace Gameplay;

/// <summary>The mode the player chose.</summary>
public interface ISelectModeResult
{
    /// <summary>The chosen mode's index: 0 the do-it-yourself mode, 1 the face mode.</summary>
    int SelectedMode { get; }
}
