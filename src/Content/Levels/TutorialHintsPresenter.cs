using Atelier.Engine;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Atelier.Content.Levels;

/// <summary>
/// Shows the tutorial's hints as the player reaches each gesture: the drag over the mask once the spray can is out for
/// a stencil, the rub once the fan is out, and the tap when the decorations are offered. Each hint shows once per
/// stencil or stage and goes at the player's first touch.
/// </summary>
public sealed class TutorialHintsPresenter : Behaviour
{
    [Authored]
    private GestureHint? m_drag;

    [Authored]
    private GestureHint? m_rub;

    [Authored]
    private GestureHint? m_tap;

    private StencilModule? m_stencil;
    private ApplyStickWithInstrument? m_stick;
    private int m_dragShownForLayer = -1;
    private bool m_isRubShown;

    /// <summary>Puts a presenter with its own copies of the hints into the scene being built, every hint hidden.</summary>
    public static TutorialHintsPresenter Place(TutorialHints hints)
    {
        ArgumentNullException.ThrowIfNull(hints);
        var root = new GameObject("tutorial_hints");
        var presenter = root.AddComponent<TutorialHintsPresenter>();
        presenter.m_drag = Copy(hints.Drag, root);
        presenter.m_rub = Copy(hints.Rub, root);
        presenter.m_tap = Copy(hints.Tap, root);
        return presenter;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        StencilModule.OnLaunch += FollowStencil;
        ApplyStickWithInstrument.OnLaunch += FollowStick;
        Decoration.OnLaunch += ShowTap;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        StencilModule.OnLaunch -= FollowStencil;
        ApplyStickWithInstrument.OnLaunch -= FollowStick;
        Decoration.OnLaunch -= ShowTap;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The tools come out a moment after their stage launches; the hint waits for them.
        if (m_stencil is { StencilLayer: not null, PaintInstrument: { } can } stencil
            && can.GameObject.ActiveInHierarchy
            && m_dragShownForLayer != stencil.ActiveStencilLayerId)
        {
            m_dragShownForLayer = stencil.ActiveStencilLayerId;
            m_drag?.Show();
        }

        if (!m_isRubShown && m_stick?.Instrument is { } fan && fan.GameObject.ActiveInHierarchy)
        {
            m_isRubShown = true;
            m_rub?.Show();
        }
    }

    private void FollowStencil(IInventoryStageInfo info) => m_stencil = Runtime.Current.SceneManager.FindFirstObjectByType<StencilModule>();

    private void FollowStick(ISimpleStageInfo info) => m_stick = Runtime.Current.SceneManager.FindFirstObjectByType<ApplyStickWithInstrument>();

    private static GestureHint Copy(GestureHint template, GameObject parent)
    {
        var hint = Instantiate(template, parent.Transform);
        hint.GameObject.SetActive(false);
        return hint;
    }

    private void ShowTap(ISimpleStageInfo info) => m_tap?.Show();
}
