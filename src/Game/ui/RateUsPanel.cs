using Atelier.Engine;
using Atelier.Engine.Injection;
using Kestrune.Core.Ui;
using Services;

namespace Game.UI;

/// <summary>
/// The rate-us popup: five stars, a submit button that opens once a star is chosen, and a close button. A high
/// rating goes to the rate-us service's <see cref="IRateUsService.Rate"/>; a low one only closes the prompt.
/// </summary>
public sealed class RateUsPanel : UiPanelBase
{
    /// <summary>The lowest rating that is sent on as a rating rather than just closing the prompt.</summary>
    public const int LowestRatingToRate = 4;

    [Authored]
    private List<UiStarItem> m_stars = new();

    [Authored]
    private ButtonController? m_button;

    [Authored]
    private ButtonController? m_closeButton;

    [Inject]
    private IRateUsService m_rateUsService = null!;

    private int m_rating = -1;
    private bool m_isFollowingStars;

    /// <summary>The stars in rating order; authored.</summary>
    public List<UiStarItem> Stars
    {
        get => m_stars;
        set => m_stars = value ?? new();
    }

    /// <summary>The submit button; authored.</summary>
    public ButtonController? SubmitButton
    {
        get => m_button;
        set => m_button = value;
    }

    /// <summary>The close button; authored.</summary>
    public ButtonController? CloseButton
    {
        get => m_closeButton;
        set => m_closeButton = value;
    }

    /// <summary>The rating chosen; -1 until a star is chosen.</summary>
    public int Rating => m_rating;

    /// <summary>Closes the submit button until a star is chosen, wires both buttons and numbers the stars 1 to 5.</summary>
    public override void Show()
    {
        base.Show();
        var submit = Submitter;
        submit.IsOn = false;
        submit.Interactable = false;
        submit.SetButtonLogic(Submit);
        (m_closeButton ?? throw new InvalidOperationException($"The rate-us panel on {Name} has no close button.")).SetButtonLogic(ClosePopup);
        FollowStars(false);
        for (var i = 0; i < m_stars.Count; i++)
        {
            m_stars[i].Init(i + 1);
        }

        FollowStars(true);
    }

    /// <summary>Hides the panel and stops following the stars.</summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        base.Hide(onCompleted);
        FollowStars(false);
    }

    /// <summary>Chooses a rating: the stars up to it light, and the submit button opens.</summary>
    public void RatingChange(int rating)
    {
        m_rating = rating;
        foreach (var star in m_stars)
        {
            star.SetState(rating);
        }

        var submit = Submitter;
        submit.IsOn = true;
        submit.Interactable = true;
    }

    /// <summary>Nothing until a rating is chosen; then a low rating closes the prompt and a high one rates.</summary>
    public void Submit()
    {
        if (!Submitter.IsOn)
        {
            return;
        }

        if (m_rating < LowestRatingToRate)
        {
            m_rateUsService.Close();
        }
        else
        {
            m_rateUsService.Rate(m_rating);
        }
    }

    /// <summary>Closes the prompt without rating.</summary>
    public void ClosePopup() => m_rateUsService.Close();

    private ButtonController Submitter =>
        m_button ?? throw new InvalidOperationException($"The rate-us panel on {Name} has no submit button.");

    private void StarSelected(UiStarItem star) => RatingChange(star.Rating);

    private void FollowStars(bool value)
    {
        if (value == m_isFollowingStars)
        {
            return;
        }

        m_isFollowingStars = value;
        foreach (var star in m_stars)
        {
            if (value)
            {
                star.OnClicked += StarSelected;
            }
            else
            {
                star.OnClicked -= StarSelected;
            }
        }
    }
}
