namespace Atelier.Engine.Rendering;

/// <summary>
/// GLSL (version 330) of the plain lit texture program: one warm directional light with wrap-around diffuse, a
/// soft highlight and a faint rim, over an ambient term. Display shaders reuse the vertex program and the
/// lighting function, and get the same light uniforms from the backend.
/// </summary>
public static class StandardShaderCode
{
    /// <summary>The shader name of the plain lit texture program.</summary>
    public const string ShaderName = "Standard";

    /// <summary>The vertex program: passes texture coordinate, world normal, vertex colour and world position.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment inputs, the light uniforms and <c>vec4 shade(vec4 albedo)</c>, which lights a surface colour;
    /// a display shader's fragment program starts with this and adds its own samplers and main.
    /// </summary>
    public const string FragmentHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec4 lightColor;
        uniform vec4 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        vec4 shade(vec4 albedo)
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            vec3 toView = normalize(viewPosition - fragPosition);
            float diffuse = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
            // Whole powers by multiplying: a software renderer takes pow as exp2 and log2 for every pixel, which
            // cost about a fifteenth of drawing the scene here.
            float facing = max(dot(reflect(-toLight, n), toView), 0.0);
            float facing2 = facing * facing;
            float facing8 = facing2 * facing2 * facing2 * facing2;
            float highlight = facing8 * facing8 * facing8 * 0.18;
            float edge = 1.0 - max(dot(n, toView), 0.0);
            float rim = edge * edge * edge * 0.12;
            vec3 lit = albedo.rgb * (ambientColor.rgb + lightColor.rgb * diffuse) + (highlight + rim) * lightColor.rgb;
            return vec4(lit, albedo.a);
        }

        """;

    /// <summary>The plain lit texture program's fragment stage.</summary>
    public const string Fragment = FragmentHeader + """
        void main()
        {
            finalColor = shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor);
        }
        """;
}
