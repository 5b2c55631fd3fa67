using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Tweening;

namespace Kestrune.Core.Ui;

/// <summary>
/// Answers animation requests with groups of tweens (<see cref="UiTweener"/>). Ends are found by testing every
/// 100 ms whether the groups still play, so an end is reported up to about 100 ms late; a looping group never ends,
/// so its end is reported after its longest item's duration.
/// </summary>
public sealed class UiTweenerComponent : UiBaseAnimUtil
{
    private const float PollSeconds = 0.1f;

    [Authored]
    private List<UiTweener?> m_tweeners = new();

    private UiTweener? m_lastPlayedTween;

    /// <summary>The groups, by index.</summary>
    public IReadOnlyList<UiTweener?> Tweeners => m_tweeners;

    /// <summary>Adds a group at the next index.</summary>
    public void AddTweener(UiTweener tweener)
    {
        ArgumentNullException.ThrowIfNull(tweener);
        m_tweeners.Add(tweener);
    }

    /// <summary>Plays every group and reports the end when none plays any more.</summary>
    public override void Play(Action<int>? playState)
    {
        ChangePlayState(playState, true);
        foreach (var tweener in Present())
        {
            tweener.Play();
        }

        WaitEndOfAllPlaying(() => OnPlayEnded(playState));
    }

    /// <summary>
    /// Plays the group at an index unless it is playing or was the one played last (asking twice in a row plays it
    /// once), stops every other group that plays, and reports the end when that group has ended.
    /// </summary>
    public override void PlayByIndex(int index, Action<int>? playState)
    {
        var tweener = TweenerAt(index);
        ChangePlayState(playState, true);
        foreach (var other in Present())
        {
            if (other != tweener && other.IsPlaying)
            {
                other.Stop();
            }
        }

        if (tweener is null)
        {
            OnPlayEnded(playState);
            return;
        }

        if (!tweener.IsPlaying && tweener != m_lastPlayedTween)
        {
            tweener.Play();
            m_lastPlayedTween = tweener;
        }

        WaitEndOfPlaying(tweener, () => OnPlayEnded(playState));
    }

    /// <summary>
    /// Plays every group of the kind, in order, and reports the end when no group of the component plays any more;
    /// with nothing of the kind and nothing playing, the end is reported within the call.
    /// </summary>
    public override void PlayByType(AnimType type, Action<int>? playState)
    {
        ChangePlayState(playState, true);
        foreach (var tweener in Present())
        {
            if (tweener.AnimType == type)
            {
                tweener.Play();
            }
        }

        WaitEndOfAllPlaying(() => OnPlayEnded(playState));
    }

    /// <summary>Plays a group drawn from 0 (inclusive) to the count less one (exclusive): the last of several is never drawn.</summary>
    public override void PlayRandom(Action<int>? playState)
    {
        if (m_tweeners.Count == 0)
        {
            ChangePlayState(playState, true);
            OnPlayEnded(playState);
            return;
        }

        PlayDrawn(Runtime.Current.Random.Next(0, m_tweeners.Count - 1), playState);
    }

    /// <summary>Plays a group drawn from index1 (inclusive) to index2 (exclusive).</summary>
    public override void PlayRandomRange(int index1, int index2, Action<int>? playState)
    {
        if (index2 < index1)
        {
            throw new ArgumentOutOfRangeException(nameof(index2), index2, $"The range to draw from ends before it starts at {index1}.");
        }

        PlayDrawn(Runtime.Current.Random.Next(index1, index2), playState);
    }

    /// <summary>Stops every group, then plays them one after the other, each for its longest item's duration.</summary>
    public override void PlayQueue(Action<int>? playState)
    {
        Stop();
        ChangePlayState(playState, true);
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var tweener in Present())
        {
            sequence.AppendCallback(() =>
            {
                if (!IsMissing(tweener))
                {
                    tweener.Play();
                }
            });
            sequence.AppendInterval(tweener.GetLongestTime());
        }

        // Killed with this component as well as completed, so the request ends either way.
        sequence.OnKill(() => OnPlayEnded(playState));
    }

    /// <summary>Stops every group.</summary>
    public override void Stop()
    {
        foreach (var tweener in Present())
        {
            tweener.Stop();
        }
    }

    /// <summary>Stops the group at an index.</summary>
    public override void StopByIndex(int index) => TweenerAt(index)?.Stop();

    /// <summary>Stops and plays again every group, reporting nothing.</summary>
    public override void Restart()
    {
        foreach (var tweener in Present())
        {
            tweener.Stop();
            tweener.Play();
        }
    }

    /// <summary>
    /// Runs the action once a group has ended: after its longest item's duration when it loops, else once a test made
    /// every 100 ms finds it stopped (the first test at once). An absent group never runs the action.
    /// </summary>
    public void WaitEndOfPlaying(UiTweener? tweener, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (tweener is null || IsMissing(tweener))
        {
            return;
        }

        StartWait(end => WaitForEnd(tweener, end), action);
    }

    /// <summary>Runs the action once no group plays any more, or after the longest duration when any group loops.</summary>
    public void WaitEndOfAllPlaying(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartWait(WaitForAllEnded, action);
    }

    /// <summary>Whether any group has a looping item.</summary>
    public bool HaveAnyLoopUiTweener() => Present().Any(tweener => tweener.HaveAnyLoopTween());

    /// <summary>The longest duration among the groups, in seconds.</summary>
    public float GetLongestUiTweenerTime() => Present().Select(tweener => tweener.GetLongestTime()).DefaultIfEmpty(0f).Max();

    private static bool IsStillPlaying(UiTweener tweener) => !IsMissing(tweener) && tweener.IsPlaying;

    private static IEnumerator WaitForEnd(UiTweener tweener, Action end)
    {
        if (tweener.HaveAnyLoopTween())
        {
            yield return new WaitForSeconds(tweener.GetLongestTime());
        }
        else
        {
            while (IsStillPlaying(tweener))
            {
                yield return new WaitForSeconds(PollSeconds);
            }
        }

        end();
    }

    private IEnumerator WaitForAllEnded(Action end)
    {
        if (HaveAnyLoopUiTweener())
        {
            yield return new WaitForSeconds(GetLongestUiTweenerTime());
        }
        else
        {
            while (Present().Any(IsStillPlaying))
            {
                yield return new WaitForSeconds(PollSeconds);
            }
        }

        end();
    }

    private void PlayDrawn(int index, Action<int>? playState)
    {
        var tweener = TweenerAt(index);
        ChangePlayState(playState, true);
        if (tweener is null)
        {
            OnPlayEnded(playState);
            return;
        }

        tweener.Play();
        WaitEndOfPlaying(tweener, () => OnPlayEnded(playState));
    }

    // A hole in the authored list (or a destroyed group) is treated as a group with nothing to play.
    private UiTweener? TweenerAt(int index)
    {
        if (index < 0 || index >= m_tweeners.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{Name} has {m_tweeners.Count} tween groups.");
        }

        var tweener = m_tweeners[index];
        return tweener is null || IsMissing(tweener) ? null : tweener;
    }

    private IEnumerable<UiTweener> Present()
    {
        foreach (var tweener in m_tweeners.ToArray())
        {
            if (tweener is not null && !IsMissing(tweener))
            {
                yield return tweener;
            }
        }
    }
}
