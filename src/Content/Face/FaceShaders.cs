using Atelier.Engine.Rendering;

namespace Atelier.Content.Face;

/// <summary>
/// The face's display shaders. The skin shows its texture ("_MainTex") tinted by its main colour ("_Color"), with the
/// decoration ("_Preview") laid over it wherever the head's vertex alpha allows (the front of the face, not the ears
/// or the back of the head). The lips show their texture tinted by their colour, with a wetter highlight than skin.
/// </summary>
public static class FaceShaders
{
    /// <summary>The shader name of the face's skin material.</summary>
    public const string SkinShaderName = "Game/FaceSkin";

    /// <summary>The shader name of the lips material.</summary>
    public const string LipsShaderName = "Game/FaceLips";

    /// <summary>The material texture that holds the skin decoration.</summary>
    public const string DecorTexture = "_Preview";

    /// <summary>The skin program: skin, then the decoration over it, then the lit shading; always opaque.</summary>
    public static DisplayShaderSource Skin { get; } = new(
        SkinShaderName,
        StandardShaderCode.Vertex,
        StandardShaderCode.FragmentHeader + """
        uniform sampler2D _Preview;
        void main()
        {
            vec3 skin = texture(texture0, fragTexCoord).rgb * colDiffuse.rgb * fragColor.rgb;
            vec4 decor = texture(_Preview, fragTexCoord);
            float cover = decor.a * fragColor.a;
            vec4 lit = shade(vec4(mix(skin, decor.rgb, cover), 1.0));
            finalColor = vec4(lit.rgb, 1.0);
        }
        """);

    /// <summary>The lips program: the tinted texture, lit, with a tight extra highlight.</summary>
    public static DisplayShaderSource Lips { get; } = new(
        LipsShaderName,
        StandardShaderCode.Vertex,
        StandardShaderCode.FragmentHeader + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPosition - fragPosition);
            float gloss = pow(max(dot(reflect(-toLight, n), toView), 0.0), 48.0) * 0.35;
            vec4 lit = shade(vec4(albedo.rgb, 1.0));
            finalColor = vec4(lit.rgb + gloss * lightColor.rgb, 1.0);
        }
        """);
}
