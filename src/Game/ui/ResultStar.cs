using Atelier.Engine;

namespace Game.UI;

/// <summary>One star of the result panel: its front shows while the star is earned.</summary>
public sealed class ResultStar : Behaviour
{
    [Authored]
    private GameObject? m_front;

    /// <summary>What shows for an earned star; authored.</summary>
    public GameObject? Front
    {
        get => m_front;
        set => m_front = value;
    }

    /// <summary>Whether the star shows as earned.</summary>
    public bool IsShown => m_front?.ActiveSelf ?? false;

    /// <summary>Shows the star as earned.</summary>
    public void Show() => AuthoredField.Require(m_front, this, "front").SetActive(true);

    /// <summary>Shows the star as not earned.</summary>
    public void Hide() => AuthoredField.Require(m_front, this, "front").SetActive(false);
}
