/*
 * Turns the server's timed actions into model actions and, separately, passes their looks to the
 * resource updater. ParseAsync fetches a stub's data, checks the interval and the config type, and
 * leaves the last step to the subclass's ParseInternal. ParseResourceConfig works on the model as
 * given: it fills the placeholders, makes one ActionResources and hands it to four virtual steps,
 * which subclasses override to change a single look. Both paths read the requirement text through
 * ParseRequirements.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.GameActions;
using Velloran.Framework.Utils.Dates;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads one kind of timed action, told by the class of its configuration.</summary>
public interface IGameActionParser
{
    Type ConfigType { get; }

    /// <summary>Gives null for an action that cannot be played here.</summary>
    IKestroTask<GameAction?> ParseAsync(GameActionServerModel model);

    /// <summary>Queues the action's banner, popup, lobby tile and restyled views, and starts loading their bundles.</summary>
    void ParseResourceConfig(GameActionServerModel model, ServerResourceUpdater resourceUpdater, CommonConfig config);
}

/// <summary>The looks of one action on their way to the resource updater.</summary>
/// <param name="Requirements">What must hold before any of them shows: that their bundles have arrived.</param>
/// <param name="Parametrizer">Fills the placeholders in the names of views and bundles.</param>
public sealed record ActionResources(
    GameActionServerModel Model,
    ResourcesDefinitionServerModel Definition,
    ServerResourceUpdater Updater,
    IReadOnlyList<Condition> Requirements,
    Func<string, string> Parametrizer)
{
    public string ActionId => Model.Id!;
}

/// <summary>What all timed actions share: fetching a stub in full, the lifetime, the requirement and the looks.</summary>
public abstract class TemporaryGameActionParser<T>(IExpressionsParser expressionsParser, IMessageService messageService) : IGameActionParser
    where T : GameActionServerConfigModel
{
    private readonly IExpressionsParser _expressionsParser = expressionsParser.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();

    public Type ConfigType => typeof(T);

    public async IKestroTask<GameAction?> ParseAsync(GameActionServerModel model)
    {
        // A stub is swapped for the full model in the reply, so the interval, ident and
        // requirement used below come from the reply and not from the argument.
        if (model.GameActionServerConfig?.NeedsData() == true)
        {
            var reply = await _messageService.SendRequest(new GetActionDataRequest(model.Id!));
            reply.ThrowIfNotSuccess();
            model = reply.GameActionServerModel;
        }
        // The list pattern needs at least two entries and ignores later ones: [100, 200, 300]
        // gives a period from 100 to 200, while null or [100] throws. A config that is not a T
        // throws too.
        if (model is not { Interval: [var start, var end, ..], GameActionServerConfig: T config })
            throw new ServerDataMappingException($"Action {model.Id} has no interval, or no configuration of type {typeof(T).Name}");
        var lifetime = new TimePeriod(start.FromUnixTimestamp(), end.FromUnixTimestamp());
        return await ParseInternal(new IdentIDModel(model.Id!, model.Ident!), lifetime, config, ParseRequirements(model));
    }

    public void ParseResourceConfig(GameActionServerModel model, ServerResourceUpdater resourceUpdater, CommonConfig config)
    {
        // Unlike ParseAsync, this neither fetches nor checks: the config must be present and
        // already a T, or the call fails here.
        var own = (T)model.GameActionServerConfig!;
        var parameters = own.ConfigDefinition.TemplateParams;
        // TryAdd never overwrites, so the order sets the precedence: the server's values, then the
        // subclass's defaults, then the action's ident. A subclass that supplies ConfigIdentParam
        // itself keeps the action's ident out.
        foreach (var (key, value) in GetDefaultTemplateParams(own))
            parameters.TryAdd(key, value);
        parameters.TryAdd(ClientConfigDefinition.ConfigIdentParam, model.Ident!);
        var parametrizer = ConfigTemplateHelper.CreateTemplateParametrizer(parameters);

        var definition = config.ResourceConfig;
        var bundles = resourceUpdater.GetRequiredResources(model.Id!, definition.Bundles, parametrizer);
        // With no bundles to wait for, the list stays empty and the looks start with no condition
        // at all.
        var resources = new ActionResources(
            model, definition, resourceUpdater, bundles.RequiredResources.Count > 0 ? [bundles] : [], parametrizer);
        ParseTopBanner(resources);
        ParsePopup(resources);
        ParseLobbyItem(resources);
        ParseOverrides(resources);
        // Comes after the four steps, so that whatever they queued is there when availability is
        // updated.
        resourceUpdater.UpdateAvailability();
        resourceUpdater.PreloadBundles(definition.Bundles, parametrizer);
    }

    protected static Dictionary<string, string> IdentParam(string? ident) =>
        new Dictionary<string, string>().AddParamSafe(ClientConfigDefinition.ConfigIdentParam, ident);

    /// <summary>
    /// Wraps a ready action in a completed task, for parsers that have nothing to await.
    /// </summary>
    protected static IKestroTask<GameAction?> Parsed(GameAction? action) => KestroTasksUtilities.GetCompletedTask(action);

    protected abstract IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, T config, IEnumerable<Condition>? requirements);

    /// <summary>Values for the placeholders that the server leaves unfilled.</summary>
    protected virtual Dictionary<string, string> GetDefaultTemplateParams(T config) => [];

    protected virtual void ParseTopBanner(ActionResources it) =>
        it.Updater.ParseTopBanner(it.ActionId, it.Definition.TopBanner, it.Requirements, it.Parametrizer);

    /// <summary>
    /// Of the four default steps, this one alone adds the action's own requirement to that of the
    /// bundles. A null list, meaning no requirement, adds nothing.
    /// </summary>
    protected virtual void ParsePopup(ActionResources it) => it.Updater.ParsePopup(
        it.ActionId, it.Definition.Popup, [.. it.Requirements, .. ParseRequirements(it.Model) ?? []], it.Parametrizer);

    protected virtual void ParseLobbyItem(ActionResources it) =>
        it.Updater.ParseLobbyItems(it.ActionId, it.Definition.LobbyItem, it.Requirements, it.Parametrizer);

    protected virtual void ParseOverrides(ActionResources it) =>
        it.Updater.ParseOverrides(it.ActionId, it.Definition.Overrides, it.Requirements, it.Parametrizer);

    /// <summary>
    /// Null stands for a missing and for an empty text alike; otherwise the list holds one
    /// condition. A failed parse is rethrown with the text that caused it, and the first error is
    /// kept inside.
    /// </summary>
    private List<Condition>? ParseRequirements(GameActionServerModel model)
    {
        if (model.GameActionServerConfig?.Requirement is not { Length: > 0 } text)
            return null;
        try
        {
            return [_expressionsParser.ParseExpression(text)];
        }
        catch (Exception error)
        {
            throw new ArgumentException($"Error parsing {model} action. Couldn't parse requirements: {text}. Ex: {error}", error);
        }
    }
}
