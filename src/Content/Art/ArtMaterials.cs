using Atelier.Engine.Rendering;

namespace Atelier.Content.Art;

/// <summary>
/// The few lit materials the art shares: one plain material whose colour comes from the vertex colours, and one per
/// texture (vertex colours still tint it). Builders that share an instance share their materials.
/// </summary>
public sealed class ArtMaterials
{
    /// <summary>The name of the lit shader every art material uses.</summary>
    public const string ShaderName = "Standard";

    private readonly Dictionary<Texture, Material> m_textured = [];

    /// <summary>Makes the plain material; textured ones are made on first request.</summary>
    public ArtMaterials()
    {
        VertexColored = new Material(Shader.Find(ShaderName)) { Name = "Art_VertexColor" };
    }

    /// <summary>The untextured material: what you see is the mesh's vertex colours, lit.</summary>
    public Material VertexColored { get; }

    /// <summary>The material showing a texture, the same instance for the same texture.</summary>
    public Material Textured(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!m_textured.TryGetValue(texture, out var material))
        {
            material = new Material(Shader.Find(ShaderName)) { Name = $"Art_{texture.Name}", MainTexture = texture };
            m_textured.Add(texture, material);
        }

        return material;
    }
}
