using Atelier.Engine;
using Gameplay;

namespace Reception;

/// <summary>The tablet of the face mode: its first child is where a face is put, and it appears and hides through the <see cref="Layer"/> on its object.</summary>
public sealed class Tablet : Behaviour
{
    /// <summary>Where a face is put: the tablet's first child.</summary>
    public Transform ChildPoint => Transform.ChildCount > 0
        ? Transform.GetChild(0)
        : throw new InvalidOperationException($"The tablet {Name} has no child to put a face on.");

    private Layer Layer => GetComponent<Layer>()
        ?? throw new InvalidOperationException($"The tablet {Name} has no Layer on its object to appear and hide with.");

    /// <summary>Plays the appear animation.</summary>
    public void Appear() => Layer.PlayAppearAnim();

    /// <summary>Plays the hide animation and calls back when it has ended.</summary>
    public void Hide(Action? callback) => Layer.PlayHideAnim(callback);
}
