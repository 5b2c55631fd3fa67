using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Gameplay.Stage;
using Reception;

namespace Gameplay.Modules.Display_Preview;

/// <summary>
/// The stage in which the player picks a design before working on it: the inventory panel lists the designs, and the
/// chosen design's preview picture pulses in and out over the mask. The choice is recorded in the module's
/// configuration, from which the level director configures the modules that follow. When the module stops the preview
/// goes away at once; its body stays on the mask, showing the main texture.
/// </summary>
public sealed class DisplayPreview : DiyModule, ISelectableStage<DisplayPreviewModuleConfig.InventoryItem>
{
    [Authored]
    private MaskForDisplayPreview? m_maskPrefab;

    [Authored]
    private float m_flashSpeed = 1f;

    [Authored]
    private float m_minAlpha = 0.5f;

    [Authored]
    private DisplayPreviewModuleConfig? m_moduleConfig;

    private MaskForDisplayPreview? m_maskInstance;
    private IWorkplace? m_workplace;
    private Coroutine? m_pulseRoutine;
    private DisplayPreviewModuleConfig.InventoryItem? m_selected;
    private bool m_isRunning;

    /// <summary>Announces the module's launch; the UI event hub shows the inventory panel.</summary>
    public static event Action<ISimpleStageInfo>? OnLaunch;

    /// <summary>The template of the preview body; its root carries the component (set by content).</summary>
    public MaskForDisplayPreview? MaskPrefab
    {
        get => m_maskPrefab;
        set => m_maskPrefab = value;
    }

    /// <summary>How fast the preview pulses; 1 sweeps it out and back in once a second with the default lowest opacity.</summary>
    public float FlashSpeed
    {
        get => m_flashSpeed;
        set => m_flashSpeed = value;
    }

    /// <summary>The lowest opacity of the pulsing preview, 0 to 1; the highest is always 1.</summary>
    public float MinAlpha
    {
        get => m_minAlpha;
        set => m_minAlpha = EngineMath.Clamp01(value);
    }

    /// <summary>The shared configuration holding the designs on offer and the chosen one.</summary>
    public DisplayPreviewModuleConfig? ModuleConfig
    {
        get => m_moduleConfig;
        set => m_moduleConfig = value;
    }

    /// <summary>The design chosen last.</summary>
    /// <exception cref="InvalidOperationException">No design has been chosen yet.</exception>
    public DisplayPreviewModuleConfig.InventoryItem Selected =>
        m_selected ?? throw new InvalidOperationException($"The module {Name} has no design selected yet: it selects the first when it launches.");

    /// <summary>The preview body made by the last launch, or null before it.</summary>
    public MaskForDisplayPreview? MaskInstance => m_maskInstance;

    /// <inheritdoc />
    public override void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        m_workplace = workplace;
    }

    /// <summary>
    /// Puts the preview body on the mask in place of the current one, shows the first design pulsing over it, publishes
    /// the designs and announces the launch.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The module is not constructed, lacks its content or services, the configuration offers no design, or the mask has
    /// no complete body. Nothing has changed when it is thrown.
    /// </exception>
    public override void Launch()
    {
        var workplace = m_workplace ?? throw NotConstructed();
        var config = m_moduleConfig ?? throw MissingAuthored("module config");
        var template = m_maskPrefab ?? throw MissingAuthored("preview body template");
        var store = RequireStageStore();
        var unlocker = RequireItemsUnlocker();
        if (config.Items.Length == 0)
        {
            throw new InvalidOperationException($"The module {Name} has no designs to preview: the level director gives them before the level starts.");
        }

        var mask = workplace.MaskInstance;
        var body = mask.Body ?? throw new InvalidOperationException($"The module {Name} found no body on the mask to show the preview on.");
        var shape = body.Shape ?? throw new InvalidOperationException($"The module {Name} found a mask body without a mesh.");
        var mainTex = body.MainTex ?? throw new InvalidOperationException($"The module {Name} found a mask body without a main texture.");

        var preview = Instantiate(template, Transform);
        preview.Construct(shape, mainTex);
        preview.Transform.Position = body.Position;
        mask.Body = preview;
        m_maskInstance = preview;
        m_isRunning = true;

        SelectItem(config.Items[0]);
        m_pulseRoutine = StartCoroutine(Pulse());

        var items = config.Items
            .Select(IUiInventoryItem (item) => new UserInventoryItem<DisplayPreviewModuleConfig.InventoryItem>(item, this, unlocker))
            .ToArray();
        store.Dispatch(ActionType.SetUiItems, items);
        OnLaunch?.Invoke(new DiyStageInfo(this));
    }

    /// <summary>Records the design, on the module and in its configuration, and shows its preview picture on the mask.</summary>
    /// <exception cref="InvalidOperationException">The module has not launched, so there is no preview body.</exception>
    public void SelectItem(DisplayPreviewModuleConfig.InventoryItem itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        _ = RequirePreview();
        m_selected = itemConfig;
        m_moduleConfig!.Selected = itemConfig;
        ChangePreviewTexture(itemConfig.PreviewTex);
    }

    /// <summary>Shows another picture as the preview.</summary>
    /// <exception cref="InvalidOperationException">The module has not launched.</exception>
    public void ChangePreviewTexture(Texture texture) => RequirePreview().PreviewTexture = texture;

    /// <summary>Sets the preview's opacity.</summary>
    /// <exception cref="InvalidOperationException">The module has not launched.</exception>
    public void ChangePreviewAlpha(float alpha) => RequirePreview().Alpha = alpha;

    /// <summary>
    /// Stops the pulse, makes the preview fully transparent at once and raises <see cref="OnStop"/>. A second stop does
    /// nothing, so the stage stops once.
    /// </summary>
    public override void Stop()
    {
        if (!m_isRunning)
        {
            return;
        }

        m_isRunning = false;
        StopCoroutine(m_pulseRoutine);
        m_pulseRoutine = null;
        ChangePreviewAlpha(0f);
        RaiseStop();
    }

    /// <summary>Nothing to undo: the preview body stays on the mask.</summary>
    public void Reset()
    {
    }

    private IEnumerator Pulse()
    {
        var time = 0f;
        while (true)
        {
            ChangePreviewAlpha(m_minAlpha + EngineMath.PingPong(time, 1f - m_minAlpha));
            time += Time.DeltaTime * m_flashSpeed;
            yield return null;
        }
    }

    private MaskForDisplayPreview RequirePreview() =>
        m_maskInstance ?? throw new InvalidOperationException($"The module {Name} has no preview body: it makes one when it launches.");
}
