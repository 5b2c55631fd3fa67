using Game;

namespace Gameplay;

/// <summary>
/// The mode-selection unit, which has no scene: its launch hands the two mode records to the panel, and the panel's
/// choice comes back as <see cref="OnComplete"/>. A new one is made for every selection, and it takes one choice per
/// launch: one accepted order launches one level, however often the panel's buttons are pressed.
/// </summary>
public sealed class SelectMode : IGameUnit
{
    private readonly ModeInfo[] m_modeInfos;
    private bool m_isChosen;

    /// <summary>A selection over the mode records: index 0 the do-it-yourself mode, index 1 the face mode.</summary>
    public SelectMode(ModeInfo[] modeInfos)
    {
        ArgumentNullException.ThrowIfNull(modeInfos);
        if (modeInfos.Length < 2)
        {
            throw new ArgumentException($"Mode selection needs the records of both modes, not {modeInfos.Length}.", nameof(modeInfos));
        }

        m_modeInfos = modeInfos;
    }

    /// <summary>Raised by <see cref="Launch"/> with the record the mode-selection panel shows.</summary>
    public static event Action<ISelectModeInfo>? OnLaunch;

    /// <summary>Raised with the player's choice.</summary>
    public static event Action<ISelectModeResult>? OnComplete;

    /// <summary>Raises <see cref="OnLaunch"/> with the record of both modes; the selection takes a choice again.</summary>
    public void Launch()
    {
        m_isChosen = false;
        OnLaunch?.Invoke(new SelectModeInfo(this, m_modeInfos[0], m_modeInfos[1]));
    }

    /// <summary>
    /// Raises <see cref="OnComplete"/> with the first choice since the launch and ignores any later one; whether the
    /// mode is unlocked is the panel's concern.
    /// </summary>
    public void Select(int index)
    {
        if (m_isChosen)
        {
            return;
        }

        m_isChosen = true;
        OnComplete?.Invoke(new SelectModeResult(index));
    }

    /// <summary>Does nothing: the selection keeps no state.</summary>
    public void Reset()
    {
    }
}
