using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Turns the server's record of a timed action into a stored <see cref="GameAction"/>.</summary>
public interface IGameActionsUpdater
{
    /// <summary>Settles once the action is stored or skipped. Its tiles, banners and popups load afterwards.</summary>
    IKestroTask AddGameActionAsync(GameActionServerModel model);
}

/// <inheritdoc cref="IGameActionsUpdater"/>
public sealed class GameActionsUpdater(
    IEntityRepository<GameAction> actionsRepo,
    IEnumerable<IGameActionParser> parsers,
    ServerResourceUpdater resourceUpdater,
    IErrorControlService errorControl,
    ClientConfigLoader loader,
    IUserProvider myUserProvider) : IGameActionsUpdater
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ServerResourceUpdater _resourceUpdater = resourceUpdater.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ClientConfigLoader _loader = loader.NotNull();
    private readonly Dictionary<Type, IGameActionParser> _parsers =
        parsers.ValidateCollection(nameof(parsers)).ToDictionary(parser => parser.ConfigType);

    public async IKestroTask AddGameActionAsync(GameActionServerModel model)
    {
        if (!IsForMe(model.Providers) || model.GameActionServerConfig is not { } config)
            return;
        if (!_parsers.TryGetValue(config.GetType(), out var parser) || await parser.ParseAsync(model) is not { } action)
            return;
        _actionsRepo.SetEntity(action);
        if (config.ConfigDefinition.Ident is { Length: > 0 } document)
            LoadResources(document, model, action, parser).RethrowError(ignoreCancel: true);
    }

    // A dash anywhere makes the whole text a list of exclusions. Both tests are by substring, as the server expects.
    private bool IsForMe(string? providers)
    {
        if (string.IsNullOrEmpty(providers))
            return true;
        var mine = _myUserProvider.Me!.ActiveProvider.ToString();
        return providers.Contains('-') ? !providers.Contains("-" + mine) : providers.Contains(mine);
    }

    private async IKestroTask LoadResources(string document, GameActionServerModel model, GameAction action, IGameActionParser parser)
    {
        try
        {
            var config = await _loader.LoadConfig<CommonConfig>(document, action.Id);
            if (action.State != GameActionState.Ended)
                parser.ParseResourceConfig(model, _resourceUpdater, config);
        }
        catch (LoadConfigException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
