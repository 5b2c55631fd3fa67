using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Gameplay.Stage;
using Reception;

namespace Gameplay.Modules;

/// <summary>
/// The first module of a do-it-yourself level: it puts the level's first configured mask body on the bust, records
/// which one it picked in its configuration, and stops on the next frame, so that the next stage's launch (its
/// textures, its tools, its panel) does not add to the frame the level launches in. No panel is shown and the player
/// makes no choice.
/// </summary>
public sealed class SelectMaskBodyModule : DiyModule, ISelectableStage<MaskBodyConfig>
{
    [Authored]
    private MaskForSelectModule? m_maskPrefab;

    [Authored]
    private SelectMaskBodyModuleConfig? m_moduleConfig;

    // Never raised, as the module picks its body without a panel; the hub subscribes to it as to every module.
    private static Action<ISimpleStageInfo>? m_onLaunch;

    private MaskForSelectModule? m_maskInstance;
    private IWorkplace? m_workplace;
    private MaskBodyConfig? m_selected;

    /// <summary>Listened to by the UI event hub for the inventory panel; this module never raises it, as it offers no choice.</summary>
    public static event Action<ISimpleStageInfo>? OnLaunch
    {
        add => m_onLaunch += value;
        remove => m_onLaunch -= value;
    }

    /// <summary>The template of the body put on the bust; its root carries the component.</summary>
    public MaskForSelectModule? MaskPrefab
    {
        get => m_maskPrefab;
        set => m_maskPrefab = value;
    }

    /// <summary>The shared configuration holding the bodies on offer and the chosen index.</summary>
    public SelectMaskBodyModuleConfig? ModuleConfig
    {
        get => m_moduleConfig;
        set => m_moduleConfig = value;
    }

    /// <summary>The body chosen last.</summary>
    /// <exception cref="InvalidOperationException">No body has been chosen yet.</exception>
    public MaskBodyConfig Selected =>
        m_selected ?? throw new InvalidOperationException($"The module {Name} has not selected a mask body yet: it selects one when it launches.");

    /// <summary>The body this module put on the mask last, or null before the first selection.</summary>
    public MaskForSelectModule? MaskInstance => m_maskInstance;

    /// <inheritdoc />
    public override void Construct(IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(workplace);
        m_workplace = workplace;
    }

    /// <summary>Selects the first configured body inside this call and stops on the next frame.</summary>
    /// <exception cref="InvalidOperationException">The configuration offers no body, or the module has no workplace.</exception>
    public override void Launch()
    {
        var bodies = Config.MasksBodyConfigs;
        if (bodies.Length == 0)
        {
            throw new InvalidOperationException($"The module {Name} has no mask bodies to select from: the level director gives them before the level starts.");
        }

        SelectItem(bodies[0]);
        StartCoroutine(StopNextFrame());
    }

    /// <inheritdoc />
    public override void Stop() => RaiseStop();

    private IEnumerator StopNextFrame()
    {
        yield return null;
        Stop();
    }

    /// <summary>Nothing to undo: the body stays on the mask until a later module replaces it.</summary>
    public void Reset()
    {
    }

    /// <summary>Records the body as chosen and puts a new body made from its mesh and texture on the mask.</summary>
    /// <exception cref="InvalidOperationException">The body lacks its mesh or texture, or the module lacks its workplace or template.</exception>
    public void SelectItem(MaskBodyConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);

        // Everything is checked before anything changes, so a failed selection leaves the previous body and choice.
        var shape = itemConfig.Shape ?? throw MissingInBody(itemConfig, "mesh");
        var texture = itemConfig.Texture ?? throw MissingInBody(itemConfig, "texture");
        var workplace = m_workplace ?? throw NotConstructed();
        var template = m_maskPrefab ?? throw MissingAuthored("mask body template");
        var config = Config;
        m_selected = itemConfig;
        SetMaskBody(workplace, template, shape, texture);
        config.SelectedId = Array.FindIndex(config.MasksBodyConfigs, body => ReferenceEquals(body.Shape, shape));
    }

    /// <summary>
    /// Publishes the configured bodies to the stage store as list entries over this module and the unlocking rules. The
    /// launch does not offer them; a level that lets the player choose the body calls this instead.
    /// </summary>
    /// <exception cref="InvalidOperationException">The stage store or the items unlocker was not injected.</exception>
    public IReadOnlyList<IUiInventoryItem> PublishInventory()
    {
        var store = RequireStageStore();
        var unlocker = RequireItemsUnlocker();
        var items = Config.MasksBodyConfigs
            .Select(IUiInventoryItem (config) => new UserInventoryItem<MaskBodyConfig>(config, this, unlocker))
            .ToArray();
        store.Dispatch(ActionType.SetUiItems, items);
        return items;
    }

    private SelectMaskBodyModuleConfig Config => m_moduleConfig ?? throw MissingAuthored("module config");

    private static InvalidOperationException MissingInBody(MaskBodyConfig config, string part) =>
        new($"The mask body \"{config.Name}\" has no {part}: its content must set one.");

    private void SetMaskBody(IWorkplace workplace, MaskForSelectModule template, Mesh shape, Texture texture)
    {
        var position = workplace.BustInstance.MaskPoint.Position;
        var body = Instantiate(template, Transform);
        body.Construct(shape, texture);
        body.Transform.Position = position;
        workplace.MaskInstance.Body = body;
        m_maskInstance = body;
    }
}
