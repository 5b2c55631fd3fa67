namespace Atelier.Engine.Tweening;

/// <summary>Keeps a task waiting until a tween completes or is killed, so a killed tween never strands its waiter.</summary>
internal sealed class TweenCompletionWait(Tween tween) : CustomYieldInstruction
{
    /// <inheritdoc />
    public override bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
