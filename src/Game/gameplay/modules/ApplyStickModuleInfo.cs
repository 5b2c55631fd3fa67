using Gameplay.Stage;

namespace Gameplay.Modules;

/// <summary>What the apply-stick module with an instrument gives the simple stage panel: the way to finish it.</summary>
public readonly struct ApplyStickModuleInfo : ISimpleStageInfo
{
    private readonly ApplyStick? m_module;

    /// <summary>A record that stops the module.</summary>
    public ApplyStickModuleInfo(ApplyStick module)
    {
        ArgumentNullException.ThrowIfNull(module);
        m_module = module;
    }

    /// <summary>The module belongs to no numbered stage of the level.</summary>
    public int Level => -1;

    /// <summary>Stops the module, which presses the picture onto the mask.</summary>
    /// <exception cref="InvalidOperationException">The record was made without a module.</exception>
    public void Complete() => (m_module ?? throw new InvalidOperationException("This apply-stick stage record has no module to complete.")).Stop();
}
