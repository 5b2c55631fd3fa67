using Gameplay.Content;
using Utils;

namespace Gameplay.Modules;

/// <summary>A decoration on offer: the model put on the mask in place of its ears, with its icon and how it is unlocked.</summary>
public class DecorVariant : SelectableItemConfig
{
    private Ears? m_decor;

    /// <summary>The template of the decoration; its root carries the <see cref="Ears"/> that the mask takes (set by content).</summary>
    public Ears? Decor
    {
        get => m_decor;
        set => m_decor = value;
    }

    /// <summary>The base identifier plus the stable hash of the decoration template's name, wrapping on overflow.</summary>
    /// <exception cref="InvalidOperationException">The variant has no name, no icon or no decoration template.</exception>
    public override int Id
    {
        get
        {
            // Two variants of one icon differ by their model; without it they would share one ownership flag.
            var decor = m_decor ?? throw new InvalidOperationException($"The decoration \"{Name}\" has no decoration template: an item's saved identifier is built from its name.");
            return unchecked(base.Id + StableHash.Of(decor.Name));
        }
    }
}
