namespace Atelier.Engine.Animation;

/// <summary>A stretch of sequence time, in seconds, during which a track's object is active: from Start up to (not including) End.</summary>
public readonly record struct ActivationSpan(float Start, float End)
{
    /// <summary>Whether the object is active at a sequence time.</summary>
    public bool Contains(double time) => time >= Start && time < End;
}
