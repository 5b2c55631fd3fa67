using Atelier.Engine;
using Atelier.Engine.Animation;

namespace Gameplay.Modules;

/// <summary>A stick that hangs and sways, with clips for a tap that misses (a try) and one that hits (the press).</summary>
public class StraggleStick : Stick
{
    [Authored]
    private string m_tryApplyClipName = string.Empty;

    [Authored]
    private string m_applyClipName = string.Empty;

    /// <summary>The clip played when a tap misses.</summary>
    public string TryApplyClipName
    {
        get => m_tryApplyClipName;
        set => m_tryApplyClipName = value;
    }

    /// <summary>The clip played when a tap hits and the stick is pressed on.</summary>
    public string ApplyClipName
    {
        get => m_applyClipName;
        set => m_applyClipName = value;
    }

    /// <summary>Plays the try-apply clip on the first clip player in its children.</summary>
    /// <exception cref="InvalidOperationException">There is no clip player or no clip of that name.</exception>
    public void TryApply() => Play(m_tryApplyClipName);

    /// <summary>Plays the apply clip on the first clip player in its children.</summary>
    /// <exception cref="InvalidOperationException">There is no clip player or no clip of that name.</exception>
    public void Apply() => Play(m_applyClipName);

    private void Play(string clipName)
    {
        var player = GetComponentInChildren<ClipPlayer>(includeInactive: true) ?? throw Missing("clip player in its children");
        if (!player.Play(clipName))
        {
            throw Missing($"clip named '{clipName}'");
        }
    }
}
