using Systems.Save;

namespace Services;

/// <summary>The rate-us prompt's service: it saves "is_rate_us_showed" when shown and tells the UI to open and close the prompt.</summary>
public class RateUsService : IRateUsService
{
    private const string IsRateUsShowedKey = "is_rate_us_showed";

    /// <inheritdoc />
    public event Action? OnShow;

    /// <inheritdoc />
    public event Action? OnClose;

    /// <inheritdoc />
    public bool IsShowed
    {
        get
        {
            var showed = false;
            SaveService.TryGetBoolValue(IsRateUsShowedKey, ref showed);
            return showed;
        }

        private set => SaveService.SaveBoolValue(IsRateUsShowedKey, value);
    }

    /// <summary>Saves that the prompt was shown, then raises <see cref="OnShow"/>, also when it was shown before.</summary>
    public virtual void Show()
    {
        IsShowed = true;
        OnShow?.Invoke();
    }

    /// <summary>Closes the prompt.</summary>
    public virtual void Rate(float rating) => Close();

    /// <summary>Raises <see cref="OnClose"/>.</summary>
    public virtual void Close() => OnClose?.Invoke();
}
