namespace Kestrune.Core.Ui;

/// <summary>The plain click handler: it runs the action at once.</summary>
public sealed class ButtonHandler : IButtonHandler
{
    /// <summary>Runs the action if there is one.</summary>
    public void Handle(Action? action, object? args) => action?.Invoke();
}
