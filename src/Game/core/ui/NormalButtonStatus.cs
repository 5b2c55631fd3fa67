namespace Kestrune.Core.Ui;

/// <summary>The status of a button whose action is always available.</summary>
public sealed class NormalButtonStatus : IButtonStatus
{
    /// <summary>Always true.</summary>
    public bool IsAllow(string? key) => true;
}
