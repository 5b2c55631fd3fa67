namespace Gameplay.Modules;

/// <summary>
/// The decoration module's shared asset: the decorations on offer, authored and replaced by the level director before
/// the module starts.
/// </summary>
public class DecorationModuleConfig
{
    private DecorVariant[] m_decorVariants = [];

    /// <summary>The decorations on offer, in order.</summary>
    public DecorVariant[] DecorVariants
    {
        get => m_decorVariants;
        set => m_decorVariants = value ?? [];
    }

    /// <summary>Gives the decorations on offer for the coming module.</summary>
    public void SetData(DecorVariant[] decorVariants)
    {
        ArgumentNullException.ThrowIfNull(decorVariants);
        m_decorVariants = decorVariants;
    }

    /// <summary>The decorations on offer, wrapped in a new record.</summary>
    public DecorationsVariants GetDecorationsVariants() => new(m_decorVariants);

    /// <summary>The decorations on offer at one moment.</summary>
    public sealed class DecorationsVariants
    {
        /// <summary>A record over the decorations, in order.</summary>
        public DecorationsVariants(DecorVariant[] variants)
        {
            ArgumentNullException.ThrowIfNull(variants);
            Variants = variants;
        }

        /// <summary>The decorations, in order.</summary>
        public DecorVariant[] Variants { get; }

        /// <summary>The last decoration of the list, or null when there is none.</summary>
        public DecorVariant? BestVariant => Variants.Length == 0 ? null : Variants[^1];
    }
}
