using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The hub through which panels publish the player's input to gameplay: one class-level event per kind of input, each
/// with its raise operation, which does nothing while nobody listens.
/// </summary>
public static class UiInputEvents
{
    /// <summary>Raised when a coin has been collected.</summary>
    public static event Action? OnCoinCollect;

    /// <summary>Raised with the multiplier the player chose.</summary>
    public static event Action<int>? OnGetMultiplier;

    /// <summary>Raised when the player has finished the level.</summary>
    public static event Action? OnLevelFinish;

    /// <summary>Raised with a popup panel that has been hidden.</summary>
    public static event Action<UiPanelBase>? OnPopupHide;

    /// <summary>Raised with the rating the player gave.</summary>
    public static event Action<int>? OnRatingChange;

    /// <summary>Raised when the player has claimed new items.</summary>
    public static event Action? OnNewItemsClaimed;

    /// <summary>Raised when the player asks to play the level again.</summary>
    public static event Action? OnRetryLevel;

    /// <summary>Raised when the player asks for the next level.</summary>
    public static event Action? OnNextLevel;

    /// <summary>Raised when the player has dismissed the tutorial.</summary>
    public static event Action? OnHideTutorial;

    /// <summary>Raises <see cref="OnCoinCollect"/>.</summary>
    public static void CoinCollect() => OnCoinCollect?.Invoke();

    /// <summary>Raises <see cref="OnGetMultiplier"/> with the multiplier.</summary>
    public static void GetMultiplier(int multiplier) => OnGetMultiplier?.Invoke(multiplier);

    /// <summary>Raises <see cref="OnLevelFinish"/>.</summary>
    public static void LevelFinish() => OnLevelFinish?.Invoke();

    /// <summary>Raises <see cref="OnPopupHide"/> with the panel.</summary>
    public static void HidePopup(UiPanelBase panel) => OnPopupHide?.Invoke(panel);

    /// <summary>Raises <see cref="OnRatingChange"/> with the rating.</summary>
    public static void SetRating(int rating) => OnRatingChange?.Invoke(rating);

    /// <summary>Raises <see cref="OnNewItemsClaimed"/>.</summary>
    public static void GetNewItems() => OnNewItemsClaimed?.Invoke();

    /// <summary>Raises <see cref="OnRetryLevel"/>.</summary>
    public static void RetryLevel() => OnRetryLevel?.Invoke();

    /// <summary>Raises <see cref="OnNextLevel"/>.</summary>
    public static void NextLevel() => OnNextLevel?.Invoke();

    /// <summary>Raises <see cref="OnHideTutorial"/>.</summary>
    public static void HideTutorial() => OnHideTutorial?.Invoke();
}
