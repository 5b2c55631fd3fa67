using Services;

namespace Atelier.Game.Tests.UI;

/// <summary>A rate-us service that opens and closes the prompt like the game's and records what the panel asked of it.</summary>
internal sealed class RecordingRateUsService : IRateUsService
{
    public event Action? OnShow;

    public event Action? OnClose;

    public bool IsShowed { get; private set; }

    public List<string> Calls { get; } = new();

    public void Show()
    {
        IsShowed = true;
        OnShow?.Invoke();
    }

    public void Rate(float rating)
    {
        Calls.Add($"Rate {rating}");
        Close();
    }

    public void Close()
    {
        Calls.Add("Close");
        OnClose?.Invoke();
    }
}
