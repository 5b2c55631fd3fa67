using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Game.UI;
using Kestrune.Core.Ui;

namespace Game.Collection;

/// <summary>
/// Shows the collection when the main panel asks for it: the collection panel over the reception, with this browser as
/// its record, and the folder opened through the platform's opener by its <c>file://</c> address. One instance serves the
/// whole run.
/// </summary>
public sealed class CollectionBrowser : ICollectionInfo
{
    private readonly MaskCollection m_collection;
    private readonly IPlatformServices m_platform;
    private readonly UiEvents m_uiEvents;
    private readonly UiManager m_uiManager;
    private bool m_isSubscribed;

    /// <summary>A browser of the collection, opening its folder through the platform and its panel through the hub.</summary>
    public CollectionBrowser(MaskCollection collection, IPlatformServices platform, UiEvents uiEvents, UiManager uiManager)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(uiEvents);
        ArgumentNullException.ThrowIfNull(uiManager);
        m_collection = collection;
        m_platform = platform;
        m_uiEvents = uiEvents;
        m_uiManager = uiManager;
    }

    /// <inheritdoc />
    public event Action? OnChanged
    {
        add => m_collection.OnChanged += value;
        remove => m_collection.OnChanged -= value;
    }

    /// <inheritdoc />
    public IReadOnlyList<MaskEntry> Masks => m_collection.Entries;

    /// <summary>Listens, for the whole run, to the main panel's collection button; a second call does nothing.</summary>
    public void Subscribe()
    {
        if (!m_isSubscribed)
        {
            m_isSubscribed = true;
            MainPanel.OnCollectionRequested += Open;
        }
    }

    /// <summary>Shows the collection panel over the panels already shown.</summary>
    public void Open() =>
        m_uiEvents.ShowUiScreenOverride(UiPanelType.Collection, new Dictionary<string, object>(StringComparer.Ordinal) { [UiEvents.CollectionInfoKey] = this }, bindParentInterfaces: true);

    /// <inheritdoc />
    public void Close() => m_uiManager.HidePanel(UiPanelType.Collection);

    /// <inheritdoc />
    public Texture2D? LoadThumbnail(MaskEntry mask) => m_collection.LoadThumbnail(mask);

    /// <inheritdoc />
    public Texture2D? LoadPicture(MaskEntry mask) => m_collection.LoadPicture(mask);

    /// <inheritdoc />
    public void OpenFolder()
    {
        if (m_collection.PrepareFolder())
        {
            m_platform.OpenUrl(m_collection.FolderAddress);
        }
    }
}
