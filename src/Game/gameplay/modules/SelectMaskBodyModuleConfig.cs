namespace Gameplay.Modules;

/// <summary>
/// The select-mask-body module's shared asset: the bodies the level director gives it, and the index of the body it
/// picked, from which the director reads the fitting stencil and stick meshes.
/// </summary>
public class SelectMaskBodyModuleConfig
{
    private MaskBodyConfig[] m_masksBodyConfigs = [];

    /// <summary>The bodies on offer, in order.</summary>
    public MaskBodyConfig[] MasksBodyConfigs
    {
        get => m_masksBodyConfigs;
        set => m_masksBodyConfigs = value ?? [];
    }

    /// <summary>The index of the chosen body in <see cref="MasksBodyConfigs"/>; −1 when none of them has the chosen body's mesh.</summary>
    public int SelectedId { get; set; }

    /// <summary>Gives the bodies on offer for the coming level.</summary>
    public void SetData(MaskBodyConfig[] maskBodyConfigs)
    {
        ArgumentNullException.ThrowIfNull(maskBodyConfigs);
        m_masksBodyConfigs = maskBodyConfigs;
    }
}
