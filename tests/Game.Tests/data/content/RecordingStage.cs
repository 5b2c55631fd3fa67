using Gameplay.Stage;

namespace Atelier.Game.Tests.Data.Content;

/// <summary>A stage that remembers every item selected on it.</summary>
internal sealed class RecordingStage<T> : ISelectableStage<T>
{
    public List<T> SelectedItems { get; } = [];

    public T Selected => SelectedItems[^1];

    public void SelectItem(T itemConfig) => SelectedItems.Add(itemConfig);
}
