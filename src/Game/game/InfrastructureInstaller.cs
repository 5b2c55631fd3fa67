using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Kestrune.Core.Ui;
using Services;

namespace Game;

/// <summary>
/// Binds the services project-wide: rate-us, advertising with its two button handlers, analytics with the game's
/// event sink, and the start-up loader list that <see cref="GameLoadesInstaller"/> completes. It takes the platform's
/// and the publisher's services from the project-wide container, where the host binds them.
/// </summary>
public sealed class InfrastructureInstaller : MonoInstaller, ICoroutineExecutor
{
    [Authored]
    private EditorAdsService? m_editorAdsService;

    /// <summary>The stand-in ad service for trying the game out; held here, not bound.</summary>
    public EditorAdsService? EditorAdsService
    {
        get => m_editorAdsService;
        set => m_editorAdsService = value;
    }

    /// <summary>Makes the bindings, in the order the services depend on each other.</summary>
    public override void InstallBindings()
    {
        var container = Container.ProjectWide();
        var platform = container.Resolve<IPlatformServices>();
        var publisher = container.Resolve<IPublisherServices>();

        container.Bind<IRateUsService>().FromInstance(new AndroidRateUsService(platform));

        var adsService = new EmptyAdsService();
        container.Bind<IAdsService>().FromInstance(adsService);
        container.Bind<IButtonHandler>().WithId(AdServiceKeys.InterstitialButtonHandlerKey).FromInstance(new InterstitialButtonHandler(adsService));
        container.Bind<IButtonHandler>().WithId(AdServiceKeys.RewardButtonHandlerKey).FromInstance(new RewardButtonController(adsService));

        var analyticsService = new OrvalisAnalyticsService(publisher);
        container.Bind<IAnalyticsService>().FromInstance(analyticsService);
        container.Bind<IEventHandler>().FromInstance(new SubscriptionEventHandler(
        [
            new EventHandlerLogger("Handler"),
            new GameAnalyticsEventsHandler(analyticsService),
        ]));

        container.Bind<List<ILoadable>>().FromInstance(new List<ILoadable>
        {
            new OrvalisLoader(publisher),
            new AbTestsLoader(container),
        });
    }
}
