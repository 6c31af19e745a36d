/*
 * Builds a headless GUI for one test and holds the services behind it. The constructor binds the
 * standard services, lets the test add its own, then resolves the GUI and loads the root scene.
 * Code under test finds services through the container or through the locator, and Provide feeds
 * both. The Open and OpenPopup methods create a view and step the host once by way of Shown.
 * Dispose ends the host and then fails the test if the error list is not empty.
 */
using System.Globalization;
using Velloran.Core.Application.Assets.Graph;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Localization;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend.Http;
using Velloran.Framework.Json;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Gui.Foundation.Scenes;
using Velloran.Views;
using Velloran.Views.Foundation;

namespace Velloran.Gui.Tests;

/// <summary>A headless engine with the real root scene, GUI services, clock and English texts. It fails on any unclaimed error.</summary>
public sealed class GuiRig : IDisposable, IErrorControlService
{
    private readonly DictionaryLocator _locator;
    /// <summary>
    /// Filled by StandIn and read by Unanswered when opening a view throws.
    /// </summary>
    private readonly List<object> _standIns = [];

    /// <param name="bind">Runs before the root scene is loaded.</param>
    public GuiRig(Action<GuiRig>? bind = null)
    {
        // Must come before the Bind methods, because Provide ends in Locate, which uses this
        // field.
        _locator = new DictionaryLocator();
        ViewCatalog.Register();
        BindFoundation();
        BindTime();
        BindTexts();
        bind?.Invoke(this);
        // Resolved after the callback, so what the callback binds is already in the container.
        // Inside the callback Gui is still null, and views cannot be opened yet.
        Gui = Locate(Container.Resolve<IGUIService>());
        // BindInterfaces fills only the container, so the two GUI services are added to the
        // locator by hand.
        Locate(Container.Resolve<IFallbackGUIService>());
        Host.Run(async () => await Container.Resolve<ScenesService>().LoadScene(UiRoot.SceneName, unloadOther: true));
    }

    public HeadlessHost Host { get; } = new();

    public DiContainer Container { get; } = new();

    public RecordingLogWriter Log { get; } = new();

    public ISoundService Sound { get; } = Substitute.For<ISoundService>();

    public TimeScaleManager TimeScales { get; } = new();

    public IGUIService Gui { get; }

    public IPopupService Popups => Container.Resolve<IPopupService>();

    /// <summary>What was registered with error control. A test that expects errors clears it.</summary>
    public List<Exception> Errors { get; } = [];

    /// <summary>Makes a service available both to injection and through the locator.</summary>
    public T Provide<T>(T service) where T : class
    {
        // The key is the static type T and not the class of the object: Provide<ITimeTicker>(new
        // SyncTimer(...)) binds the interface only.
        Container.Bind<T>().FromInstance(service);
        return Locate(service);
    }

    /// <summary>
    /// The substitute is not passed to StandIn, so its calls are not listed when a view fails to
    /// open.
    /// </summary>
    public T Fake<T>() where T : class => Provide(Substitute.For<T>());

    public PresenterLayerAbstract<BasePresenter> Layer(string id = LayerIds.Dialogs) =>
        Container.Resolve<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>().GetEntity(id);

    /// <summary>Registers a fallback id with its default resource, which is the id itself unless one is given.</summary>
    public void Fallback(string id, string? resource = null) =>
        Container.Resolve<IEntityRepository<ResourceFallbackModel>>().SetEntity(new ResourceFallbackModel(id, resource ?? id));

    public IGUIControl<T> Open<T>(string id) where T : BasePresenter => Shown(id, () => Gui.Create<T>(id, Layer()));

    public IGUIControl<T> Open<T, TParams>(string id, TParams parameters) where T : BasePresenter, IParametricGUIComponent<TParams> =>
        Shown(id, () => Gui.Create<T, TParams>(id, parameters, Layer()));

    /// <summary>Opens a view as the game does: on the popup stack, over a dimmer.</summary>
    public IGUIControl<T> OpenPopup<T>(string id) where T : BasePresenter => Shown(id, () => Popups.OpenPopup<T>(id));

    public IGUIControl<T> OpenPopup<T, TParams>(string id, TParams parameters) where T : BasePresenter, IParametricGUIComponent<TParams> =>
        Shown(id, () => Popups.OpenPopup<T, TParams>(id, parameters));

    /// <summary>Keeps a substitute that stands in for a service that nobody bound, so that a failure can name what it answered.</summary>
    internal T StandIn<T>(T substitute) where T : class
    {
        // Only remembers the substitute; binding it is left to the caller.
        _standIns.Add(substitute);
        return substitute;
    }

    /// <summary>Opens nodes that are in no list, as one view, and returns its root.</summary>
    public Node Show(params Node[] nodes)
    {
        // The number is the count of ids registered so far: with 12 registered, the view is called
        // view12.
        var id = $"view{ResourceCatalog.RegisteredIds.Count}";
        // The presenter is added because Open finds its view through a presenter type.
        ResourceCatalog.RegisterView(id, () => Make.Box(id, nodes).With(new PokerBasePresenter()));
        return Open<PokerBasePresenter>(id).Presenter.Node;
    }

    /// <summary>Lets the opening animations end, then saves the screen on the backdrop as artifacts/screenshots/NAME.png.</summary>
    public string Picture(string name)
    {
        var backdrop = Kit.Backdrop();
        // A sibling of the dialogs layer, placed first, is drawn behind the layers rather than
        // inside one.
        backdrop.SetParent(Layer().Node.Parent);
        backdrop.SetAsFirstSibling();
        Host.Advance(0.5f);
        var path = Host.Screenshot(name);
        // Taken away again so that the backdrop does not stay in the scene for later steps of the
        // test.
        EngineObject.DestroyNow(backdrop);
        return path;
    }

    public void Dispose()
    {
        // Switched off before the host goes down. The flag is static, so it is not confined to
        // this rig.
        BasePresenter.PresentersEnabled = false;
        Host.Dispose();
        // Checked last, so that errors registered while the host shuts down count too.
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The three severities land in one list, so even a non-critical error fails the test in
    /// Dispose unless the test clears it.
    /// </summary>
    void IErrorControlService.RegisterNonCriticalError(Exception error) => Errors.Add(error);

    void IErrorControlService.RegisterUnhandledError(Exception error) => Errors.Add(error);

    void IErrorControlService.RegisterCriticalError(Exception error) => Errors.Add(error);

    private T Locate<T>(T service) where T : class
    {
        _locator.Register(service);
        return service;
    }

    private T Shown<T>(string id, Func<T> open)
    {
        T control;
        try
        {
            control = open();
            // Inside the try, so that a view which fails only in its first step gets the same
            // explanation.
            Host.Step();
        }
        catch (Exception error) when (Unanswered().ToList() is { Count: > 0 } unanswered)
        {
            // Listed are calls whose return type is a class, but not strings, delegates, arrays or
            // types that implement IKestroTask. A generic call shows its first type argument, as
            // in IShop.Find<Offer>(). The original exception is kept as the inner one.
            throw new InvalidOperationException(
                $"Opening {id} failed ({error.GetType().Name}: {error.Message}), and stand-ins that nobody set up answered nothing to: "
                + $"{string.Join(", ", unanswered)}. Provide what start-up would give them, or open the view in a scenario of the "
                + "whole game, which has it (Game.OpenPopup).",
                error);
        }
        return control;
    }

    /// <summary>The calls to stand-ins that return an object of a class, which a substitute answers with null.</summary>
    private IEnumerable<string> Unanswered() =>
        from standIn in _standIns
        from call in standIn.ReceivedCalls()
        let method = call.GetMethodInfo()
        where method.ReturnType is { IsClass: true } type && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type)
            && !type.IsArray && call.GetReturnType().GetInterfaces().All(face => face.Name != "IKestroTask")
        select $"{method.DeclaringType!.Name}.{method.Name}{(method.IsGenericMethod ? $"<{method.GetGenericArguments()[0].Name}>" : "")}()";

    /// <summary>
    /// Provide is used where an instance is needed at once or through the locator; the Container
    /// calls leave creation to the container.
    /// </summary>
    private void BindFoundation()
    {
        Provide<ICoreLogger>(Log.Logger);
        // The rig can hand itself out this early because property initialisers, Errors among them,
        // run before the constructor body.
        Provide<IErrorControlService>(this);
        Provide(Sound);
        Provide<IGlobalPainter>(new GlobalPainter());
        Provide<IRewardFlyService>(new RewardFlyService());
        Provide<ISoundSettingsService>(new SoundSettingsService(new PlayerPrefsStorage(new KestroJson())));
        Provide<IAssetsStorage>(new PokerAssetStorageBuilder().Build(
            new(), Substitute.For<IVersionedCache>(), new ConfigsService(), Substitute.For<IUriFormatter>(),
            Substitute.For<IUrlPathResolver>(), Log.Logger, this));
        // Covers each entity type with one binding: IEntityRepository<X> resolves to
        // DictEntityRepository<X>. Layer and Fallback depend on it.
        Container.BindInterfacesAndOpenGeneric(typeof(IEntityRepository<>), typeof(DictEntityRepository<>));
        // The layer id is a constructor argument that the container could not work out by type, so
        // it is given here, as for PopupService below.
        Container.BindInterfaces<PokerPoolInitializer>().WithArguments(LayerIds.SpawnRoot);
        Container.BindInterfaces<PresenterPoolFactory>();
        Container.BindInterfaces<ContainerObjectFactory>();
        Container.BindInterfaces<GUIFactory>();
        Container.BindInterfaces<GUIService>();
        Container.BindInterfaces<FallbackGUIService>();
        Container.Bind<ScenesService>();
        Container.Bind<FallbackScenesService>();
        Container.BindInterfaces<OverlayPostprocessor>();
        Container.BindInterfaces<PopupService>().WithArguments(LayerIds.Popups);
        Container.BindInterfaces<FallbackPopupService>();
        Container.Bind<PopupReopenService>();
        Container.BindInterfacesAndSelf<LoadingScreenService>();
    }

    private void BindTime()
    {
        // The inner Provide runs first, so the frame events are bound before the timer that uses
        // them. The same SyncTimer is bound below as tick and date provider, which keeps ticks and
        // dates on one clock.
        var ticker = Provide<ITimeTicker>(new SyncTimer(Provide<IFrameEventsProvider>(new FrameEventsProvider())));
        Provide<ITimeScaleRegistrator>(TimeScales);
        Provide<IScreenKeyboard>(new ScreenKeyboard(ticker, Log.Logger));
        Provide<IActionTimer>(new TickTimer(Provide<ITickProvider>(ticker), Provide<IDateProvider>(ticker)));
    }

    private void BindTexts()
    {
        var texts = L10nManagerBuilder.Builder.Build();
        var numbers = new NumbersLocalizationService(texts);
        // A fixed culture keeps the texts independent of the language of the machine that runs the
        // tests.
        var english = CultureInfo.GetCultureInfo("en-US");
        PokerTextDialect.Install(texts, numbers);
        // Each folder directly under dictionaries is one dictionary, and the folder's name is the
        // name it is registered by.
        foreach (var dictionary in Directory.GetDirectories(Path.Combine(ContentFiles.Root, "dictionaries")).Select(Path.GetFileName))
            texts.AddTextsData(dictionary!, english, ShippedDictionaries.Merge(dictionary!));
        texts.SetActiveLocale(english);
        Provide<IL10nManager>(texts);
        Provide<INumbersLocalizationService>(numbers);
    }
}
