namespace Atelier.Engine.UI;

/// <summary>A component whose rectangle clips the drawing and hit testing of everything below its object.</summary>
internal interface IChildClipper
{
    /// <summary>True while it clips.</summary>
    bool ClipsChildren { get; }
}
