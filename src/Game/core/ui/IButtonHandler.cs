namespace Kestrune.Core.Ui;

/// <summary>How a button's click runs its action (at once, or after an advertisement, say).</summary>
public interface IButtonHandler
{
    /// <summary>Runs the click's action; the arguments are the button's name.</summary>
    void Handle(Action? action, object? args);
}
