namespace Gameplay.Modules;

/// <summary>
/// The mask body the apply-stick module presses the picture onto; the mesh collider in its children is what an
/// instrument rubbing the stick hits, so the strokes land in the mask's texture coordinates.
/// </summary>
public sealed class MaskForApplyStickModule : HittableMaskBody
{
    /// <inheritdoc />
    protected override string Kind => "apply-stick";
}
