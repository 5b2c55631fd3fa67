using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Stage;

namespace Gameplay.Modules;

/// <summary>
/// The apply-stick module in which the player rubs the stick with an instrument (a fan): every stroke paints white into
/// the stick's crumple mask, pressing more of the picture on, and the first stroke brings up the apply button.
/// </summary>
public class ApplyStickWithInstrument : ApplyStick
{
    [Authored]
    private PaintInstrument? m_instrumentPrefab;

    [Authored]
    private Transform? m_instrumentPoint;

    private PaintInstrument? m_instrument;

    /// <summary>Raised once the module has made its instrument; the UI event hub shows the simple stage panel.</summary>
    public static event Action<ISimpleStageInfo>? OnLaunch;

    /// <summary>The template of the instrument, in practice a <see cref="Fan"/> (set by content).</summary>
    public PaintInstrument? InstrumentPrefab
    {
        get => m_instrumentPrefab;
        set => m_instrumentPrefab = value;
    }

    /// <summary>The parent of the instrument (set by content).</summary>
    public Transform? InstrumentPoint
    {
        get => m_instrumentPoint;
        set => m_instrumentPoint = value;
    }

    /// <summary>The instrument made by the last launch, from the launch until the stage has stopped.</summary>
    public PaintInstrument? Instrument => m_instrument;

    /// <summary>
    /// Makes the instrument, hidden, painting white over black into the stick's crumple mask, hides the apply button until
    /// the first stroke and raises <see cref="OnLaunch"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The module lacks its instrument template or point, or the stage store was not injected.</exception>
    protected override void HandleLaunch()
    {
        var store = RequireStageStore();
        var template = m_instrumentPrefab ?? throw MissingAuthored("instrument template");
        var point = m_instrumentPoint ?? throw MissingAuthored("instrument point");
        var instrument = Instantiate(template, point);
        instrument.Construct(Color.White, Texture2D.BlackTexture);
        instrument.GameObject.SetActive(false);
        instrument.OnUse += HandleInstrumentUse;
        m_instrument = instrument;
        Stick.CrumpleMask = instrument.PaintResult;
        store.Dispatch(ActionType.ChangeApplyButtonState, false);
        OnLaunch?.Invoke(new ApplyStickModuleInfo(this));
    }

    /// <summary>The instrument comes into view.</summary>
    protected override void HandleStickAppear() => m_instrument?.PlayAppear();

    /// <summary>The instrument stops following the finger and goes away.</summary>
    protected override void HandleStop()
    {
        if (m_instrument is not { } instrument)
        {
            return;
        }

        instrument.OnUse -= HandleInstrumentUse;
        instrument.Reset();
        instrument.GameObject.SetActive(false);
    }

    /// <summary>The instrument and its paint go once the stage has stopped.</summary>
    protected override void HandleStopped()
    {
        if (m_instrument is { } instrument)
        {
            Destroy(instrument.GameObject);
            m_instrument = null;
        }
    }

    private void HandleInstrumentUse() => RequireStageStore().Dispatch(ActionType.ChangeApplyButtonState, true);
}
