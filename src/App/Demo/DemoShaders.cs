using Atelier.Engine.Rendering;

namespace Atelier.App.Demo;

/// <summary>The demo's display shader: paint from an overlay texture laid over the main texture, then lit.</summary>
internal static class DemoShaders
{
    public const string OverlayShaderName = "Demo/Overlay";

    public static DisplayShaderSource Overlay { get; } = new(
        OverlayShaderName,
        StandardShaderCode.Vertex,
        StandardShaderCode.FragmentHeader + """
        uniform sampler2D _OverlayTex;
        void main()
        {
            vec4 baseColour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec4 paint = texture(_OverlayTex, fragTexCoord);
            finalColor = shade(vec4(mix(baseColour.rgb, paint.rgb, paint.a), baseColour.a));
        }
        """);
}
