namespace Atelier.Engine;

/// <summary>An engine system stepped once per frame after the tasks (clips, animators, sequences, tweens, particles, blend shapes).</summary>
public interface IFrameSystem
{
    /// <summary>Advances the system by one frame.</summary>
    void Update(TimeState time);
}
