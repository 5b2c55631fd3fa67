using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Game.Collection;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>
/// The collection of finished masks: a count ("12 masks"), a scrolling grid of thumbnails, newest first, a friendly
/// word when there is nothing yet, a button that opens the folder, and a press on a mask opening it large. Thumbnails are
/// read only for the cells on screen, a few each frame, and the last ones read are kept while the panel shows.
/// </summary>
public sealed class CollectionPanel : UiPanelBase
{
    /// <summary>The most thumbnails read in one frame, so that opening or scrolling never holds a frame up for long.</summary>
    public const int ThumbnailsPerFrame = 3;

    /// <summary>How many thumbnails are kept in memory at most: a few screenfuls.</summary>
    public const int KeptThumbnails = 48;

    [Authored]
    private CollectionGrid? m_grid;

    [Authored]
    private TextLabel? m_countLabel;

    [Authored]
    private GameObject? m_emptyState;

    [Authored]
    private ButtonController? m_closeBtn;

    [Authored]
    private ButtonController? m_folderBtn;

    [Authored]
    private MaskViewer? m_viewer;

    private readonly Dictionary<string, LinkedListNode<(string Id, Texture2D Thumbnail)>> m_thumbnails = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Id, Texture2D Thumbnail)> m_recentThumbnails = new();
    private ICollectionInfo? m_panelInfo;
    private IReadOnlyList<MaskEntry> m_masks = [];
    private bool m_isStale;

    /// <summary>The grid of thumbnails; authored.</summary>
    public CollectionGrid? Grid
    {
        get => m_grid;
        set => m_grid = value;
    }

    /// <summary>The label showing how many masks there are; authored.</summary>
    public TextLabel? CountLabel
    {
        get => m_countLabel;
        set => m_countLabel = value;
    }

    /// <summary>What shows while there is no mask yet; authored.</summary>
    public GameObject? EmptyState
    {
        get => m_emptyState;
        set => m_emptyState = value;
    }

    /// <summary>The button that closes the collection; authored.</summary>
    public ButtonController? CloseButton
    {
        get => m_closeBtn;
        set => m_closeBtn = value;
    }

    /// <summary>The button that opens the folder in the file manager; authored.</summary>
    public ButtonController? FolderButton
    {
        get => m_folderBtn;
        set => m_folderBtn = value;
    }

    /// <summary>The large view of one mask; authored.</summary>
    public MaskViewer? Viewer
    {
        get => m_viewer;
        set => m_viewer = value;
    }

    /// <summary>How many thumbnails are in memory now.</summary>
    public int KeptThumbnailCount => m_thumbnails.Count;

    /// <summary>The count as the panel shows it: "1 mask", "12 masks".</summary>
    public static string CountText(int count) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {(count == 1 ? "mask" : "masks")}");

    /// <summary>Reads the collection's record and shows its masks from the top.</summary>
    public override void Show()
    {
        base.Show();
        StopFollowing();
        var info = GetParam<ICollectionInfo>(UiEvents.CollectionInfoKey);
        m_panelInfo = info;
        info.OnChanged += MarkStale;
        AuthoredField.Require(m_closeBtn, this, "close button").SetButtonLogic(info.Close);
        AuthoredField.Require(m_folderBtn, this, "folder button").SetButtonLogic(info.OpenFolder);
        AuthoredField.Require(m_viewer, this, "viewer").Hide();
        m_masks = [.. info.Masks];
        ShowCount();
        AuthoredField.Require(m_grid, this, "grid").SetItems(m_masks.Count, Bind);
    }

    /// <summary>Stops following the collection and lets go of the thumbnails.</summary>
    public override void DeInit()
    {
        base.DeInit();
        StopFollowing();
        m_viewer?.Hide();
        m_thumbnails.Clear();
        m_recentThumbnails.Clear();
    }

    /// <summary>Opens a mask large; a mask whose picture cannot be read is left out instead.</summary>
    public void OpenMask(MaskEntry mask)
    {
        if (m_panelInfo?.LoadPicture(mask) is { } picture)
        {
            AuthoredField.Require(m_viewer, this, "viewer").Show(mask, picture);
        }
    }

    /// <summary>Brings the grid up to date with the collection, then reads the thumbnails its cells still lack.</summary>
    protected override void Update()
    {
        if (m_panelInfo is not { } info || m_grid is not { } grid)
        {
            return;
        }

        if (m_isStale)
        {
            m_isStale = false;
            m_masks = [.. info.Masks];
            ShowCount();
            grid.Rebind();
        }

        var budget = ThumbnailsPerFrame;
        foreach (var cell in grid.Cells)
        {
            if (budget == 0 || m_isStale)
            {
                return;
            }

            if (cell.GameObject.ActiveSelf && !cell.HasThumbnail && cell.Entry is { } mask)
            {
                budget--;
                cell.SetThumbnail(Thumbnail(info, mask));
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        StopFollowing();
        base.OnDestroy();
    }

    private void Bind(CollectionCell cell, int index)
    {
        var mask = m_masks[index];
        var kept = m_thumbnails.TryGetValue(mask.Id, out var node) ? node.Value.Thumbnail : null;
        cell.Show(mask, kept, OpenMask);
    }

    // Read once and kept; the least recently read one goes when too many are kept.
    private Texture2D? Thumbnail(ICollectionInfo info, MaskEntry mask)
    {
        if (m_thumbnails.TryGetValue(mask.Id, out var node))
        {
            return node.Value.Thumbnail;
        }

        var thumbnail = info.LoadThumbnail(mask);
        if (thumbnail is null)
        {
            return null;
        }

        m_thumbnails[mask.Id] = m_recentThumbnails.AddFirst((mask.Id, thumbnail));
        while (m_recentThumbnails.Count > KeptThumbnails)
        {
            m_thumbnails.Remove(m_recentThumbnails.Last!.Value.Id);
            m_recentThumbnails.RemoveLast();
        }

        return thumbnail;
    }

    private void ShowCount()
    {
        AuthoredField.Require(m_countLabel, this, "count label").Text = CountText(m_masks.Count);
        AuthoredField.Require(m_emptyState, this, "empty state").SetActive(m_masks.Count == 0);
    }

    private void MarkStale() => m_isStale = true;

    private void StopFollowing()
    {
        if (m_panelInfo is not null)
        {
            m_panelInfo.OnChanged -= MarkStale;
            m_panelInfo = null;
        }
    }
}
