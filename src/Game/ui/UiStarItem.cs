using Atelier.Engine;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>One star of the rate-us panel: pressing it reports the star; it is lit when the chosen rating reaches its own.</summary>
public sealed class UiStarItem : Behaviour
{
    [Authored]
    private ButtonController? m_button;

    private int m_rating = -1;

    /// <summary>Raised with the star when it is pressed.</summary>
    public event Action<UiStarItem>? OnClicked;

    /// <summary>The star's button, whose on/off picture shows whether it is lit; authored.</summary>
    public ButtonController? Button
    {
        get => m_button;
        set => m_button = value;
    }

    /// <summary>The rating the star stands for; -1 until <see cref="Init"/>.</summary>
    public int Rating => m_rating;

    /// <summary>Makes the star stand for a rating and report itself when pressed.</summary>
    public void Init(int rating)
    {
        RequiredButton.SetButtonLogic(() => OnClicked?.Invoke(this));
        m_rating = rating;
    }

    /// <summary>Lights the star when the chosen rating is at least its own.</summary>
    public void SetState(int rating) => RequiredButton.IsOn = rating >= m_rating;

    private ButtonController RequiredButton =>
        m_button ?? throw new InvalidOperationException($"The star {Name} has no button.");
}
