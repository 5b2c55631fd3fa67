namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GLSL (version 330) of the passes that put the frame's 3D picture on the window. Both run after raylib's plain
/// 2D vertex program, so they read <c>fragTexCoord</c> and the draw's tint in <c>fragColor</c>.
/// </summary>
internal static class PresentShaderCode
{
    /// <summary>
    /// Edge smoothing over the whole picture, in place of multisampling (which costs a software renderer several times
    /// the frame). Flat areas keep their pixel; where the four diagonal neighbours differ enough in brightness, the
    /// pixel is blended with filtered samples taken along the edge, which runs across the brightness gradient. A blend
    /// that would leave the range of the neighbourhood is cut back to the nearer pair of samples, so thin lines
    /// survive. The neighbourhood is read texel by texel, unfiltered, which costs a software renderer less.
    /// </summary>
    public const string Smooth = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        float luma(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }

        vec3 along(vec2 offset) { return texture(texture0, fragTexCoord + offset).rgb; }

        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 texel = ivec2(fragTexCoord * vec2(last + 1));
            vec3 centre = texelFetch(texture0, texel, 0).rgb;
            float lc = luma(centre);
            float lnw = luma(texelFetch(texture0, clamp(texel + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lne = luma(texelFetch(texture0, clamp(texel + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lsw = luma(texelFetch(texture0, clamp(texel + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float lse = luma(texelFetch(texture0, clamp(texel + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lowest = min(lc, min(min(lnw, lne), min(lsw, lse)));
            float highest = max(lc, max(max(lnw, lne), max(lsw, lse)));
            if (highest - lowest < max(0.05, highest * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            vec2 direction = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float damping = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            direction = clamp(direction / (min(abs(direction.x), abs(direction.y)) + damping), -8.0, 8.0) * texelSize;
            vec3 near = 0.5 * (along(direction * (-1.0 / 6.0)) + along(direction * (1.0 / 6.0)));
            vec3 far = 0.5 * near + 0.25 * (along(direction * -0.5) + along(direction * 0.5));
            float lfar = luma(far);
            finalColor = vec4((lfar < lowest || lfar > highest) ? near : far, 1.0);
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
}
