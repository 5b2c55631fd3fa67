/*
 * Checks that a Material stores properties by name, answers with defaults for missing ones, copies
 * independently and counts its changes. Names turn into ids through Shader.PropertyToId, and
 * either form reaches the same value. Shader.Find supplies the shaders, and no pixel program is
 * registered for the names used here because nothing is drawn.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Missing_properties_read_as_white_zero_and_null()
    {
        var material = new Material(Shader.Find("Tests/Plain"));

        Assert.Equal(Color.White, material.Color);
        Assert.Equal(0f, material.GetFloat("_Strength"));
        Assert.Equal(Vector4.Zero, material.GetVector("_Offset"));
        Assert.Null(material.MainTexture);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        // Checked after Color was read, so it also shows that reading a default does not create
        // the property.
        Assert.False(material.HasProperty("_Color"));
    }

    [Fact]
    public void Properties_set_by_name_read_back_by_id()
    {
        var material = new Material(Shader.Find("Tests/Plain"));
        var texture = new Texture2D(2, 2);

        material.SetFloat("_Strength", 0.25f);
        material.SetColor("_Tint", Color.Red);
        material.MainTexture = texture;

        Assert.Equal(0.25f, material.GetFloat(Shader.PropertyToId("_Strength")));
        Assert.Equal(Color.Red, material.GetColor(Shader.PropertyToId("_Tint")));
        // The MainTexture shortcut and the name "_MainTex" share one entry.
        Assert.Same(texture, material.GetTexture("_MainTex"));
        Assert.True(material.HasProperty("_Tint"));
    }

    [Fact]
    public void A_copied_material_has_the_same_properties_but_changes_apart()
    {
        var original = new Material(Shader.Find("Tests/Plain")) { Name = "Paint", Color = Color.Blue };
        original.SetFloat("_Strength", 2f);
        original.SetVector("_Offset", new Vector4(1, 2, 3, 4));
        original.MainTextureOffset = new Vector2(0.5f, 0f);

        var copy = new Material(original);
        // Changing the copy must not reach the original, whose value is checked to be still 2 at
        // the end.
        copy.SetFloat("_Strength", 3f);

        Assert.Equal("Paint", copy.Name);
        // The shader is shared between the two materials, while the property values are held
        // apart.
        Assert.Same(original.Shader, copy.Shader);
        Assert.Equal(Color.Blue, copy.Color);
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Offset"));
        Assert.Equal(new Vector2(0.5f, 0f), copy.MainTextureOffset);
        Assert.Equal(2f, original.GetFloat("_Strength"));
    }

    [Fact]
    public void Every_property_change_bumps_the_version()
    {
        var material = new Material(Shader.Find("Tests/Plain"));
        var start = material.Version;

        material.SetFloat("_Strength", 1f);
        material.Color = Color.Gray;
        material.Shader = Shader.Find("Tests/Other");

        // One step for each of the three changes, with the colour shortcut and a swapped shader
        // counting just as a named property does.
        Assert.Equal(start + 3, material.Version);
    }

    [Fact]
    public void Shaders_and_property_ids_are_one_per_exact_name()
    {
        Assert.Same(Shader.Find("Tests/Named"), Shader.Find("Tests/Named"));
        // Lookup respects case, so names that differ in one capital letter give separate shaders,
        // and the same holds for property ids.
        Assert.NotSame(Shader.Find("Tests/Named"), Shader.Find("tests/named"));
        Assert.Equal(Shader.PropertyToId("_Glow"), Shader.PropertyToId("_Glow"));
        Assert.NotEqual(Shader.PropertyToId("_Glow"), Shader.PropertyToId("_glow"));
    }
}
