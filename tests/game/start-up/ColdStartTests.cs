using System.Text.RegularExpressions;
using Velloran.App.Root;
using Velloran.App.Root.Trees;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;

namespace Velloran.Scenarios.StartUp;

public sealed class ColdStartTests
{
    [Fact]
    public void A_guest_reaches_the_lobby_and_returns_to_the_same_account()
    {
        using var game = Game.InLobby();
        var me = game.Me;
        Assert.Equal([me], game.Server.Players);
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
        Assert.False(game.Shows<LoadingScreenPresenter>());
        game.Screenshot("start-up/lobby");
        game.Server.SetChips(me, 12_345);

        game.Restart();
        game.WaitUntilReady();

        Assert.Equal(me, game.Me);
        Assert.Equal(12_345, game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.Value);
        Assert.Equal(2u, game.Get<IConfigsService>().GetConfig<StartCountConfig>().StartCount);
    }

    [Fact]
    public void Every_step_runs_once_and_the_progress_fills()
    {
        using var game = Game.InLobby();

        var steps = Leaves(InitTrees.Describe(InitDataType.FullInit)).Select(step => step.CommandType.Name).ToList();
        Assert.Equal(steps.Order(), Logged("STARTED").Order());
        Assert.Equal(steps.Order(), Logged("COMPLETED").Order());
        Assert.Equal(1, game.Get<IInitializationService>().Progress, tolerance: 0.001);

        IEnumerable<string> Logged(string word) =>
            game.Log.SelectMany(line => Regex.Matches(line, $@"\[INIT\]\s*(\w+) {word}")).Select(match => match.Groups[1].Value);
    }

    [Fact]
    public void Every_tree_builds_and_every_view_finds_its_services()
    {
        using var game = Game.InLobby();

        foreach (var tree in Enum.GetValues<InitDataType>())
            game.Get<IInitDataProvider>().GetInitData(tree);
        var presenters = typeof(BasePresenter).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, ContainsGenericParameters: false });
        Assert.All(presenters, type => game.Container.Inject(System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type)));
    }

    [Fact]
    public void Every_service_that_declares_handlers_is_wired()
    {
        Type[] handlers =
        [
            typeof(IApplicationMessageHandler<>), typeof(IApplicationMessageAsyncHandler<>),
            typeof(IConnectionMessageHandler<>), typeof(IApplicationRequestHandler<,>),
        ];
        var declaring = new[] { typeof(GameService), typeof(BasePresenter) }.SelectMany(anchor => anchor.Assembly.GetTypes())
            .Where(type => type is { IsAbstract: false } && type.IsSubclassOf(typeof(ApplicationService)))
            .Where(type => type.GetInterfaces().Any(face => face.IsGenericType && handlers.Contains(face.GetGenericTypeDefinition())));

        Assert.All(declaring, type => Assert.True(ServiceGeneratedInitialize.Services.Any(type.IsAssignableFrom), type.Name));
    }

    private static IEnumerable<CommandInfo> Leaves(ICommandInfo info) =>
        info is CompositeCommandInfo group ? group.Commands.SelectMany(Leaves) : [(CommandInfo)info];
}
