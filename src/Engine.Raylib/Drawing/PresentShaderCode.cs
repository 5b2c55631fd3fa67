namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GLSL (version 330) of the passes that put the frame's 3D picture on the window. All run after raylib's plain
/// 2D vertex program, so they read <c>fragTexCoord</c> and the draw's tint in <c>fragColor</c>.
/// </summary>
internal static class PresentShaderCode
{
    /// <summary>
    /// The first half of the edge smoothing, over the whole picture: every pixel is copied as it is, and its depth says
    /// whether it lies on an edge (1) or in a flat area (0), so that the blend is shaded only on edges. A software
    /// renderer runs both sides of a branch for every pixel, but the depth test turns away whole blocks of pixels
    /// before their shading starts.
    /// </summary>
    public const string EdgeMark = Neighbourhood + """
        void main()
        {
            Neighbourhood around = read();
            finalColor = vec4(around.centre, 1.0);
            gl_FragDepth = isFlat(around) ? 0.0 : 1.0;
        }
        """;

    /// <summary>
    /// The second half of the edge smoothing, in place of multisampling (which costs a software renderer several times
    /// the frame), drawn only where the first half found an edge: where the four diagonal neighbours differ enough in
    /// brightness, the pixel is blended with filtered samples taken along the edge, which runs across the brightness
    /// gradient. A blend that would leave the range of the neighbourhood is cut back to the nearer pair of samples,
    /// so thin lines survive.
    /// </summary>
    public const string EdgeBlend = Neighbourhood + """
        vec3 along(vec2 offset) { return texture(texture0, fragTexCoord + offset).rgb; }

        void main()
        {
            Neighbourhood around = read();
            vec2 direction = vec2((around.sw + around.se) - (around.nw + around.ne), (around.nw + around.sw) - (around.ne + around.se));
            float damping = max((around.nw + around.ne + around.sw + around.se) * 0.03125, 1.0 / 128.0);
            direction = clamp(direction / (min(abs(direction.x), abs(direction.y)) + damping), -8.0, 8.0) * texelSize;
            vec3 near = 0.5 * (along(direction * (-1.0 / 6.0)) + along(direction * (1.0 / 6.0)));
            vec3 far = 0.5 * near + 0.25 * (along(direction * -0.5) + along(direction * 0.5));
            float lfar = luma(far);
            finalColor = vec4((lfar < around.lowest || lfar > around.highest) ? near : far, 1.0);
        }
        """;

    /// <summary>
    /// A box blur on the way down to a small picture: each pixel averages a 4 x 4 grid of filtered taps across the part
    /// of the source it covers, tinted by the draw's colour.
    /// </summary>
    public const string Shrink = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 footprint;
        out vec4 finalColor;

        void main()
        {
            vec3 sum = vec3(0.0);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    sum += texture(texture0, fragTexCoord + (vec2(x, y) - 1.5) * 0.25 * footprint).rgb;
                }
            }

            finalColor = vec4(sum / 16.0 * fragColor.rgb, 1.0);
        }
        """;

    // What both halves of the edge smoothing read: the pixel and the brightness of its four diagonal neighbours, read
    // texel by texel, unfiltered, which costs a software renderer less; a pixel is flat where they differ too little.
    private const string Neighbourhood = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        struct Neighbourhood { vec3 centre; float nw; float ne; float sw; float se; float lowest; float highest; };

        float luma(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }

        Neighbourhood read()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 texel = ivec2(fragTexCoord * vec2(last + 1));
            Neighbourhood around;
            around.centre = texelFetch(texture0, texel, 0).rgb;
            float lc = luma(around.centre);
            around.nw = luma(texelFetch(texture0, clamp(texel + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            around.ne = luma(texelFetch(texture0, clamp(texel + ivec2(1, -1), ivec2(0), last), 0).rgb);
            around.sw = luma(texelFetch(texture0, clamp(texel + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            around.se = luma(texelFetch(texture0, clamp(texel + ivec2(1, 1), ivec2(0), last), 0).rgb);
            around.lowest = min(lc, min(min(around.nw, around.ne), min(around.sw, around.se)));
            around.highest = max(lc, max(max(around.nw, around.ne), max(around.sw, around.se)));
            return around;
        }

        bool isFlat(Neighbourhood around) { return around.highest - around.lowest < max(0.05, around.highest * 0.125); }

        """;
}
