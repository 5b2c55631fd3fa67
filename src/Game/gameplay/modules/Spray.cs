using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>The spray can: a paint instrument with a coloured particle jet that runs while the player holds the can.</summary>
public class Spray : PaintInstrument
{
    [Authored]
    private ParticleSystem? m_effect;

    [Authored]
    private Material? m_modelColor;

    /// <summary>The jet; each direct child carries one particle system of it (set by content).</summary>
    public ParticleSystem? Effect
    {
        get => m_effect;
        set => m_effect = value;
    }

    /// <summary>The material of the can's model, tinted with the paint colour (set by content).</summary>
    public Material? ModelColor
    {
        get => m_modelColor;
        set => m_modelColor = value;
    }

    /// <summary>
    /// Paints in <paramref name="color"/>, starts the particles of the jet's direct children in <paramref name="effectColor"/>
    /// and tints the can. The jet's own root system keeps its colour: content gives it the look of the nozzle, not the paint.
    /// </summary>
    /// <exception cref="InvalidOperationException">The spray has no jet or no model material.</exception>
    public void ChangePaintColor(Color color, Color effectColor)
    {
        var effect = m_effect ?? throw MissingAuthored("particle jet");
        var model = m_modelColor ?? throw MissingAuthored("model material");
        ChangePaintColor(color);
        foreach (var child in effect.Transform.Children)
        {
            if (child.GetComponent<ParticleSystem>() is { } system)
            {
                system.Main.StartColor = effectColor;
            }
        }

        model.Color = color;
    }

    /// <summary>The jet plays, children included.</summary>
    protected override void HandleInstrumentActiveState() => (m_effect ?? throw MissingAuthored("particle jet")).Play(withChildren: true);

    /// <summary>The jet stops, children included.</summary>
    protected override void HandleInstrumentPassiveState() => (m_effect ?? throw MissingAuthored("particle jet")).Stop(withChildren: true);
}
