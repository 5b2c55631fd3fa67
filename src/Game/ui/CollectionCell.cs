using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game.Collection;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>One place in the collection's grid: a mask's thumbnail (a plain tint until it has loaded) and the client's name; a press opens the mask.</summary>
public sealed class CollectionCell : Behaviour
{
    [Authored]
    private ButtonController? m_button;

    [Authored]
    private RawImage? m_thumbnail;

    [Authored]
    private TextLabel? m_caption;

    private MaskEntry? m_entry;

    /// <summary>The button that opens the mask; authored.</summary>
    public ButtonController? Button
    {
        get => m_button;
        set => m_button = value;
    }

    /// <summary>The image showing the thumbnail; authored.</summary>
    public RawImage? Thumbnail
    {
        get => m_thumbnail;
        set => m_thumbnail = value;
    }

    /// <summary>The label showing the client's name; authored.</summary>
    public TextLabel? Caption
    {
        get => m_caption;
        set => m_caption = value;
    }

    /// <summary>The mask shown, or null.</summary>
    public MaskEntry? Entry => m_entry;

    /// <summary>Whether the thumbnail has been given (not the placeholder tint).</summary>
    public bool HasThumbnail => m_thumbnail?.Texture is not null;

    /// <summary>Shows a mask, with its thumbnail when it is at hand; a press runs the action with the mask.</summary>
    public void Show(MaskEntry entry, Texture2D? thumbnail, Action<MaskEntry> onPressed)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(onPressed);
        m_entry = entry;
        AuthoredField.Require(m_caption, this, "caption").Text = entry.ClientName;
        SetThumbnail(thumbnail);
        AuthoredField.Require(m_button, this, "button").SetButtonLogic(() => onPressed(entry));
    }

    /// <summary>Puts the thumbnail in, or the placeholder tint for null.</summary>
    public void SetThumbnail(Texture2D? thumbnail) => AuthoredField.Require(m_thumbnail, this, "thumbnail image").Texture = thumbnail;
}
