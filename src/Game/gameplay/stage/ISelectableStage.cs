namespace Gameplay.Stage;

/// <summary>A stage whose player picks one item of its kind.</summary>
public interface ISelectableStage<T>
{
    /// <summary>Makes the item the stage's choice.</summary>
    void SelectItem(T itemConfig);

    /// <summary>The item chosen last.</summary>
    T Selected { get; }
}
