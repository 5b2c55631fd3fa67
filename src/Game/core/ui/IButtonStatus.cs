namespace Kestrune.Core.Ui;

/// <summary>Whether a button's action is available now (an advertisement that has loaded, say).</summary>
public interface IButtonStatus
{
    /// <summary>True when the action of the button with this name can run now.</summary>
    bool IsAllow(string? key);
}
