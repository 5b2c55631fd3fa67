using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game.Collection;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>One mask of the collection opened large, over the grid: the picture, the client's name, the level, how it was made and when, and the story.</summary>
public sealed class MaskViewer : Behaviour
{
    [Authored]
    private RawImage? m_picture;

    [Authored]
    private TextLabel? m_title;

    [Authored]
    private TextLabel? m_details;

    [Authored]
    private TextLabel? m_story;

    [Authored]
    private ButtonController? m_closeBtn;

    /// <summary>The image showing the picture; authored.</summary>
    public RawImage? Picture
    {
        get => m_picture;
        set => m_picture = value;
    }

    /// <summary>The label showing the client's name; authored.</summary>
    public TextLabel? Title
    {
        get => m_title;
        set => m_title = value;
    }

    /// <summary>The label showing the level, the mode and the date; authored.</summary>
    public TextLabel? Details
    {
        get => m_details;
        set => m_details = value;
    }

    /// <summary>The label showing the story; authored.</summary>
    public TextLabel? Story
    {
        get => m_story;
        set => m_story = value;
    }

    /// <summary>The button that closes the viewer; authored.</summary>
    public ButtonController? CloseButton
    {
        get => m_closeBtn;
        set => m_closeBtn = value;
    }

    /// <summary>Whether a mask is open.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The story as the viewer tells it: the beginning, then the ending once it has been told.</summary>
    public static string StoryOf(MaskEntry mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        return mask.Ending is { } ending ? $"\"{mask.Beginning}\"\n\nLater: \"{ending}\"" : $"\"{mask.Beginning}\"";
    }

    /// <summary>The level, how the mask was made and the day it was finished, as the viewer shows them.</summary>
    public static string DetailsOf(MaskEntry mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var mode = mask.Mode == MaskMode.Face ? "face design" : "do it yourself";
        return string.Create(CultureInfo.InvariantCulture, $"Level {mask.Level}, {mode}, {mask.Date:d MMMM yyyy}");
    }

    /// <summary>Opens the mask with its picture.</summary>
    public void Show(MaskEntry mask, Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(picture);
        AuthoredField.Require(m_picture, this, "picture image").Texture = picture;
        AuthoredField.Require(m_title, this, "title").Text = mask.ClientName;
        AuthoredField.Require(m_details, this, "details").Text = DetailsOf(mask);
        AuthoredField.Require(m_story, this, "story").Text = StoryOf(mask);
        AuthoredField.Require(m_closeBtn, this, "close button").SetButtonLogic(Hide);
        GameObject.SetActive(true);
    }

    /// <summary>Closes the viewer and lets go of the picture.</summary>
    public void Hide()
    {
        if (m_picture is not null)
        {
            m_picture.Texture = null;
        }

        GameObject.SetActive(false);
    }
}
