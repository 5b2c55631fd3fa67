/*
 * Stands in for a stage's record by appending a line to the caller's list on completion, so
 * completions keep their order among other entries there.
 */
using Gameplay.Content;
using Gameplay.Stage;

namespace Atelier.Game.Tests.UI;

/// <summary>A stage record that writes each completion to the shared journal.</summary>
internal sealed class JournalStageInfo : IInventoryStageInfo
{
    private readonly List<string> m_journal;

    public JournalStageInfo(List<string> journal, params IUiInventoryItem[] items)
    {
        m_journal = journal;
        Items = items;
    }

    public IReadOnlyList<IUiInventoryItem> Items { get; }

    /// <summary>
    /// Counted from the shared list, so completions by another record on that list count too.
    /// </summary>
    public int Completions => m_journal.Count(line => line == "complete");

    public void Complete() => m_journal.Add("complete");
}
