namespace Atelier.Engine.Rendering;

/// <summary>A directional light: it shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    [Authored]
    private Color m_color = Color.White;

    [Authored]
    private float m_intensity = 1;

    /// <summary>The light's colour.</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>How strong the light is.</summary>
    public float Intensity
    {
        get => m_intensity;
        set => m_intensity = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
