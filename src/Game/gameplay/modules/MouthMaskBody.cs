namespace Gameplay.Modules;

/// <summary>A plain mask body: a mesh drawn with a texture.</summary>
public sealed class MouthMaskBody : DrawnMaskBody
{
    /// <inheritdoc />
    protected override string Kind => "plain";
}
