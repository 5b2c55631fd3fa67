namespace Atelier.Engine.Animation;

/// <summary>
/// Steps a runtime's animation once per frame with scaled time: clip players first, then sequence players, then
/// animators (whose blends are the last word on the transforms they drive).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<ClipPlayer> m_clipPlayers = new();
    private readonly List<SequencePlayer> m_sequencePlayers = new();
    private readonly List<Animator> m_animators = new();
    private readonly List<ClipPlayer> m_clipSnapshot = new();
    private readonly List<SequencePlayer> m_sequenceSnapshot = new();
    private readonly List<Animator> m_animatorSnapshot = new();

    /// <summary>The runtime's animation system, added to its systems on first use.</summary>
    public static AnimationSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.GetSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem();
            runtime.AddSystem(system);
        }

        return system;
    }

    /// <inheritdoc />
    public void Update(TimeState time)
    {
        ArgumentNullException.ThrowIfNull(time);

        // A player enabled by a callback during the step joins from the next frame; one disabled drops out at once.
        Snapshot(m_clipPlayers, m_clipSnapshot);
        foreach (var player in m_clipSnapshot)
        {
            if (player.IsActiveAndEnabled)
            {
                player.Step(time.DeltaTime, time.FrameCount);
            }
        }

        Snapshot(m_sequencePlayers, m_sequenceSnapshot);
        foreach (var player in m_sequenceSnapshot)
        {
            if (player.IsActiveAndEnabled)
            {
                player.Step(time.DeltaTime, time.FrameCount);
            }
        }

        Snapshot(m_animators, m_animatorSnapshot);
        foreach (var animator in m_animatorSnapshot)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Evaluate();
            }
        }
    }

    internal void Add(ClipPlayer player) => m_clipPlayers.Add(player);

    internal void Remove(ClipPlayer player) => m_clipPlayers.Remove(player);

    internal void Add(SequencePlayer player) => m_sequencePlayers.Add(player);

    internal void Remove(SequencePlayer player) => m_sequencePlayers.Remove(player);

    internal void Add(Animator animator) => m_animators.Add(animator);

    internal void Remove(Animator animator) => m_animators.Remove(animator);

    private static void Snapshot<T>(List<T> source, List<T> snapshot)
    {
        snapshot.Clear();
        snapshot.AddRange(source);
    }
}
