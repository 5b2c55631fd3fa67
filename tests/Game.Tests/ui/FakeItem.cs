/*
 * Stands in for an inventory item without any real economy behind it. Use and Buy append "use
 * name" and "buy name" to a journal that several items and a stage record can share, which makes
 * the order between them testable.
 */
using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Game.Tests.UI;

/// <summary>An item on offer whose purchase type and readiness the test sets; it writes its uses and purchases to a shared journal.</summary>
internal sealed class FakeItem : IUiInventoryItem
{
    private readonly List<string> m_journal;

    public FakeItem(string name, PurchaseType purchaseType, List<string> journal)
    {
        Name = name;
        PurchaseType = purchaseType;
        m_journal = journal;
    }

    public string Name { get; }

    public Sprite? Icon { get; init; } = Sprite.FromTexture(new Atelier.Engine.Rendering.Texture2D(4, 4));

    public Color IconColor { get; init; } = new(0.2f, 0.4f, 0.6f);

    public PurchaseType PurchaseType { get; set; }

    public int Cost { get; init; }

    public int LevelProgress { get; init; }

    /// <summary>
    /// Evaluated on every read of IsReadyToPurchase, so a test can tie readiness to a value that
    /// changes later, such as money.
    /// </summary>
    public Func<bool> ReadyToPurchase { get; init; } = () => false;

    public bool IsReadyToPurchase => ReadyToPurchase();

    /// <summary>
    /// Counted from the journal by name, so items sharing a journal need distinct names.
    /// </summary>
    public int Uses => m_journal.Count(line => line == $"use {Name}");

    public int Purchases => m_journal.Count(line => line == $"buy {Name}");

    public void Use() => m_journal.Add($"use {Name}");

    public void Buy()
    {
        m_journal.Add($"buy {Name}");
        // Once bought, the item counts as owned, and a later look at its type finds no price.
        PurchaseType = PurchaseType.None;
    }
}
