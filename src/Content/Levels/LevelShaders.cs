using Atelier.Engine.Rendering;

namespace Atelier.Content.Levels;

/// <summary>
/// The display programs of the do-it-yourself level, each lit like the rest of the art: the mask with its wet paint
/// over its picture, a stencil sheet showing the paint through its cut-outs, the stick's picture pressed in where the
/// rubbing reached, and the mask with a design's preview pulsing over it. Materials using them set every texture the
/// program reads (a sampler left without a texture reads as opaque black on the GPU).
/// </summary>
public static class LevelShaders
{
    /// <summary>"_OverlayTex" (the paint) laid over "_MainTex" by the paint's own opacity.</summary>
    public const string MaskOverlay = "Game/MaskOverlay";

    /// <summary>The stencil sheet: the card where "_StencilTex" is closed, "_PaintTex" where it is open.</summary>
    public const string StencilLayer = "Game/StencilLayer";

    /// <summary>"_OverlayTex" shown where "_CrumpleMask" is white, never fainter than "_MinOverlayAlpha", on a faint transfer sheet.</summary>
    public const string Stick = "Game/Stick";

    /// <summary>"_Preview" blended over "_MainTex" with the opacity "_Alpha".</summary>
    public const string MaskPreview = "Game/MaskPreview";

    /// <summary>Every program, in the order they are registered.</summary>
    public static IReadOnlyList<DisplayShaderSource> All { get; } =
    [
        new(MaskOverlay, StandardShaderCode.Vertex, StandardShaderCode.FragmentHeader + """
            uniform sampler2D _OverlayTex;
            void main()
            {
                vec4 picture = texture(texture0, fragTexCoord) * colDiffuse;
                vec4 paint = texture(_OverlayTex, fragTexCoord);
                vec3 albedo = mix(picture.rgb, paint.rgb, clamp(paint.a, 0.0, 1.0)) * fragColor.rgb;
                finalColor = shade(vec4(albedo, picture.a * fragColor.a));
            }
            """),
        new(StencilLayer, StandardShaderCode.Vertex, StandardShaderCode.FragmentHeader + """
            uniform sampler2D _StencilTex;
            uniform sampler2D _PaintTex;
            void main()
            {
                float open = clamp(texture(_StencilTex, fragTexCoord).r, 0.0, 1.0);
                vec4 card = texture(texture0, fragTexCoord) * colDiffuse * fragColor;

                // A darker line where the card is cut, so the openings read clearly before any paint lands.
                float cut = 1.0 - abs(open * 2.0 - 1.0);
                card.rgb *= 1.0 - 0.45 * cut;
                vec4 paint = texture(_PaintTex, fragTexCoord);
                float paintAlpha = paint.a * open;
                float cardAlpha = card.a * (1.0 - open);
                float alpha = paintAlpha + cardAlpha;
                vec3 colour = (paint.rgb * paintAlpha + card.rgb * cardAlpha) / max(alpha, 0.0001);
                finalColor = shade(vec4(colour, alpha));
            }
            """),
        new(Stick, StandardShaderCode.Vertex, StandardShaderCode.FragmentHeader + """
            uniform sampler2D _OverlayTex;
            uniform sampler2D _CrumpleMask;
            uniform float _MinOverlayAlpha;
            void main()
            {
                vec4 image = texture(_OverlayTex, fragTexCoord);
                vec4 sheet = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float pressed = clamp(texture(_CrumpleMask, fragTexCoord).r, 0.0, 1.0);
                float shown = max(pressed, _MinOverlayAlpha);
                float alpha = image.a + sheet.a * (1.0 - image.a);
                vec3 colour = mix(sheet.rgb, image.rgb, image.a / max(alpha, 0.0001));
                finalColor = shade(vec4(colour, alpha * shown));
            }
            """),
        new(MaskPreview, StandardShaderCode.Vertex, StandardShaderCode.FragmentHeader + """
            uniform sampler2D _Preview;
            uniform float _Alpha;
            void main()
            {
                vec4 picture = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                vec4 preview = texture(_Preview, fragTexCoord);
                float amount = clamp(preview.a * _Alpha, 0.0, 1.0);
                finalColor = shade(vec4(mix(picture.rgb, preview.rgb, amount), picture.a));
            }
            """),
    ];

    /// <summary>Registers every program with a runtime's display shader library (again replaces them).</summary>
    public static void Register(DisplayShaderLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var source in All)
        {
            library.Register(source);
        }
    }
}
