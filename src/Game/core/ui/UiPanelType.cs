namespace Kestrune.Core.Ui;

/// <summary>
/// One value per full-screen panel. The value's name is also the name of the scene that holds the panel, so the
/// names and numbers are fixed; the declaration order is not.
/// </summary>
public enum UiPanelType
{
    /// <summary>No panel.</summary>
    None = 0,

    /// <summary>The main panel at the reception.</summary>
    Main = 1,

    /// <summary>The level progress panel.</summary>
    Level = 2,

    /// <summary>The panel of a stage with a single apply action.</summary>
    SimpleStage = 3,

    /// <summary>The inventory panel with an item list.</summary>
    InventoryStage = 7,

    /// <summary>The compact selection panel.</summary>
    SmallSelection = 9,

    /// <summary>The inventory panel with a slider.</summary>
    SliderInventory = 4,

    /// <summary>The timing-tap stage panel.</summary>
    TimingTapStage = 8,

    /// <summary>The mode selection panel.</summary>
    SelectMode = 5,

    /// <summary>The result panel.</summary>
    Win = 6,

    /// <summary>The start-up loading panel.</summary>
    Loading = 10,

    /// <summary>The rate-us popup.</summary>
    Rate = 11,

    /// <summary>The collection of finished masks.</summary>
    Collection = 12,

    /// <summary>The menu over the paused game: sound, volume, full screen, quit.</summary>
    Menu = 13,
}
