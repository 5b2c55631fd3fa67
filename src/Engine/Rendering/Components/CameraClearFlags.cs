namespace Atelier.Engine.Rendering;

/// <summary>What a camera does with its target before drawing.</summary>
public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}
