using System.Collections;
using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Mathematics;

namespace Kestrune.Core.Ui;

/// <summary>
/// Answers animation requests with the clips of the clip player on its object (content puts one there): each kind
/// of request is mapped to the index of a clip among the player's states. An end is found by testing every 100 ms
/// whether the player still plays; a looping clip ends, for the request, after its length.
/// </summary>
public sealed class UiAnimationComponent : UiBaseAnimUtil
{
    private const float PollSeconds = 0.1f;

    [Authored]
    private List<AnimClipType> m_animClipTypes = new();

    private ClipPlayer? m_animation;
    private List<AnimationState>? m_states;

    /// <summary>The clip player, and its states in the player's order, taken from the object on first use.</summary>
    public ClipPlayer? Animation
    {
        get
        {
            if (m_states is null)
            {
                m_animation = GetComponent<ClipPlayer>();
                m_states = m_animation is null ? new List<AnimationState>() : m_animation.States.ToList();
            }

            return m_animation;
        }
    }

    /// <summary>Which clip answers which kind of request.</summary>
    public IReadOnlyList<AnimClipType> AnimClipTypes => m_animClipTypes;

    private List<AnimationState> States
    {
        get
        {
            _ = Animation;
            return m_states!;
        }
    }

    /// <summary>Maps a kind of request to a clip by its index among the player's states.</summary>
    public void AddAnimClipType(AnimClipType clipType)
    {
        ArgumentNullException.ThrowIfNull(clipType);
        m_animClipTypes.Add(clipType);
    }

    /// <summary>Plays the player's current clip.</summary>
    public override void Play(Action<int>? playState) => PlayReported(Animation?.Clip, playState);

    /// <summary>Plays the clip at an index.</summary>
    public override void PlayByIndex(int index, Action<int>? playState) => PlayReported(GetClipByIndex(index), playState);

    /// <summary>Plays the clip mapped to the kind; a kind without a clip is an error.</summary>
    public override void PlayByType(AnimType type, Action<int>? playState)
    {
        var clipType = m_animClipTypes.Find(candidate => candidate.AnimType == type)
            ?? throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "UiAnimationComponent at scene {0} does not contain animation type {1}",
                Runtime.Current.SceneManager.ActiveScene.Name,
                type));
        PlayReported(GetClipByIndex(clipType.Index), playState);
    }

    /// <summary>Plays a clip drawn from 0 (inclusive) to the number of states less one (exclusive).</summary>
    public override void PlayRandom(Action<int>? playState)
        => PlayReported(GetClipByIndex(Runtime.Current.Random.Next(0, Math.Max(0, States.Count - 1))), playState);

    /// <summary>Plays a clip drawn from index1 (inclusive) to index2 (exclusive).</summary>
    public override void PlayRandomRange(int index1, int index2, Action<int>? playState)
    {
        if (index2 < index1)
        {
            throw new ArgumentOutOfRangeException(nameof(index2), index2, $"The range to draw from ends before it starts at {index1}.");
        }

        PlayReported(GetClipByIndex(Runtime.Current.Random.Next(index1, index2)), playState);
    }

    /// <summary>Plays every state's clip one after the other and reports the end when the last one has ended.</summary>
    public override void PlayQueue(Action<int>? playState)
    {
        ChangePlayState(playState, true);
        if (!CheckCorrectAnimationConfig())
        {
            OnPlayEnded(playState);
            return;
        }

        StartWait(end => PlayInTurn(Animation!, States.ToArray(), end), () => OnPlayEnded(playState));
    }

    /// <summary>Stops the player.</summary>
    public override void Stop() => Animation?.Stop();

    /// <summary>Stops the player; the index is not used, since the player plays one clip at a time.</summary>
    public override void StopByIndex(int index) => Stop();

    /// <summary>Puts the target in the first pose of the player's current clip and leaves the player switched off.</summary>
    public override void Restart()
    {
        var player = Animation;
        if (player is null || IsMissing(player) || player.Clip is null || player.GetState(player.Clip.Name) is not { } state)
        {
            return;
        }

        player.Enabled = true;
        player.Stop();
        state.Weight = 1f;
        state.Time = 0f;
        state.Enabled = true;
        player.Sample();

        // Stopped as well as switched off, so the player does not count as playing a clip it will never advance.
        state.Enabled = false;
        player.Enabled = false;
    }

    /// <summary>
    /// Plays a clip and runs the action when it has ended: after its length when it loops (with a warning), else once
    /// the player is found stopped. A clip the player is already playing is not restarted; the action then runs when
    /// that playing clip ends.
    /// </summary>
    public void PlayAnimationClip(AnimationClip? clip, Action? action)
    {
        var played = RequireClip(clip);
        var player = Animation;
        if (player is null || IsMissing(player))
        {
            throw new InvalidOperationException("Animation component not found");
        }

        if (!IsPlaying(player, played))
        {
            // A player that a restart left switched off would never advance the clip, and the request would never end.
            player.Enabled = true;
            player.Stop();
            player.Clip = played;
            player.Play(played.Name);
        }

        StartWait(end => WaitForClip(player, played, end), action ?? (() => { }));
    }

    /// <summary>The clip of the state at an index; null when the configuration is not correct or the index is outside the states.</summary>
    public AnimationClip? GetClipByIndex(int index)
    {
        if (!CheckCorrectAnimationConfig() || index < 0 || index >= States.Count)
        {
            return null;
        }

        return States[index].Clip;
    }

    /// <summary>Whether there is a clip player with clips, warning which is missing when not.</summary>
    public bool CheckCorrectAnimationConfig()
    {
        var player = Animation;
        if (player is null || IsMissing(player))
        {
            Log.Warning("Animation component not found");
            return false;
        }

        if (player.Clips.Count == 0)
        {
            Log.Warning("Animation component contains no clips");
            return false;
        }

        return true;
    }

    private static AnimationClip RequireClip(AnimationClip? clip) => clip ?? throw new ArgumentNullException(nameof(clip), "Animation clip is null");

    private static bool IsPlaying(ClipPlayer player, AnimationClip clip) => player.GetState(clip.Name) is { Enabled: true } state && state.Clip == clip;

    private static bool Loops(AnimationClip clip) => clip.WrapMode != WrapMode.Clamp;

    private static IEnumerator WaitForClip(ClipPlayer player, AnimationClip clip, Action end)
    {
        if (Loops(clip))
        {
            Log.Warning(clip.Name + " is looping");
            yield return new WaitForSeconds(clip.Length);
        }
        else
        {
            while (!IsMissing(player) && player.IsPlaying)
            {
                yield return new WaitForSeconds(PollSeconds);
            }
        }

        end();
    }

    // Each clip starts in the frame after the one before it ended, which shows its last pose in its own last frame.
    private static IEnumerator PlayInTurn(ClipPlayer player, AnimationState[] states, Action end)
    {
        foreach (var state in states)
        {
            if (IsMissing(player))
            {
                break;
            }

            player.Enabled = true;
            player.Play(state.Name);
            if (Loops(state.Clip))
            {
                yield return new WaitForSeconds(state.Length);
                continue;
            }

            while (!IsMissing(player) && player.IsPlayingClip(state.Name))
            {
                yield return null;
            }
        }

        end();
    }

    private void PlayReported(AnimationClip? clip, Action<int>? playState)
    {
        var played = RequireClip(clip);
        ChangePlayState(playState, true);
        PlayAnimationClip(played, () => OnPlayEnded(playState));
    }

    /// <summary>A kind of request and the index, among the player's states, of the clip that answers it.</summary>
    public sealed class AnimClipType
    {
        private readonly int m_index;
        private readonly AnimType m_animType;

        /// <summary>Maps a kind to a clip index.</summary>
        public AnimClipType(int index, AnimType animType)
        {
            m_index = index;
            m_animType = animType;
        }

        /// <summary>The index of the clip among the player's states.</summary>
        public int Index => m_index;

        /// <summary>The kind of request the clip answers.</summary>
        public AnimType AnimType => m_animType;
    }
}
