namespace Gameplay.Modules;

/// <summary>The mask body the select-mask-body module puts on the bust: a mesh drawn with its own copy of the material.</summary>
public sealed class MaskForSelectModule : DrawnMaskBody
{
    /// <inheritdoc />
    protected override string Kind => "selectable";
}
