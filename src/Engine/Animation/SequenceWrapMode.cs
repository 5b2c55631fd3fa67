namespace Atelier.Engine.Animation;

/// <summary>What a sequence player does when its time reaches the sequence's duration.</summary>
public enum SequenceWrapMode
{
    /// <summary>Applies the last frame, stops and raises its stopped event.</summary>
    None,

    /// <summary>Stays playing at the end, applying the last frame every frame until stopped.</summary>
    Hold,
}
