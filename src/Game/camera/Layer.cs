using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Animation;

namespace Gameplay;

/// <summary>
/// Shows and hides its object through two authored clips of the first clip player below it, and calls back once the
/// clip has had its length.
/// </summary>
public sealed class Layer : Behaviour
{
    [Authored]
    private string m_appearClipName = string.Empty;

    [Authored]
    private string m_hideClipName = string.Empty;

    private PlayAnim? m_playAnim;

    /// <summary>The clip that shows the object.</summary>
    public string AppearClipName
    {
        get => m_appearClipName;
        set => m_appearClipName = value;
    }

    /// <summary>The clip that hides the object.</summary>
    public string HideClipName
    {
        get => m_hideClipName;
        set => m_hideClipName = value;
    }

    /// <summary>Plays the appear clip, then calls <paramref name="callback"/> (if given) when the clip's remaining time has passed.</summary>
    public Coroutine PlayAppearAnim(Action? callback = null) => Play(m_appearClipName, callback);

    /// <summary>Plays the hide clip, then calls <paramref name="callback"/> (if given) when the clip's remaining time has passed.</summary>
    public Coroutine PlayHideAnim(Action? callback = null) => Play(m_hideClipName, callback);

    /// <inheritdoc />
    protected override void Awake() => m_playAnim = FindPlayer();

    private static IEnumerator CallAfter(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    private Coroutine Play(string clipName, Action? callback)
    {
        // A layer whose clip player was added after it was created finds the player on first use.
        var command = m_playAnim ??= FindPlayer()
            ?? throw new InvalidOperationException($"The layer on {Name} has no clip player below it to play '{clipName}'.");
        command.SetClipName(clipName);
        command.Execute();
        return StartCoroutine(CallAfter(AnimationUtil.RemainingDuration(command.State!), callback));
    }

    private PlayAnim? FindPlayer() => GetComponentInChildren<ClipPlayer>(includeInactive: true) is { } player ? new PlayAnim(player) : null;
}
