using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Parametrizer = System.Func<string, string>;
using Requirements = System.Collections.Generic.IEnumerable<Velloran.Core.Infrastructure.Conditions.Condition>;

namespace Velloran.Core.Application.Resources;

/// <summary>
/// Turns the popup, banner, lobby tile and overrides that a server document defines into commands that wait for their conditions.
/// A parametrizer fills the placeholders of a resource's name. The parse operations register their errors as non-critical.
/// </summary>
public sealed class ServerResourceUpdater(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<DeferredCommandsProcessor> processorRepo,
    IConditionsTester conditionsTester,
    IEntityRepository<FallbackGroup> fallbacksGroupRepo,
    IErrorControlService errorControlService,
    IPokerBundlesPreloader bundlesPreloader) : ApplicationService(messagesBus)
{
    private const int InactivePriorityOnceShown = 1000;

    private readonly ISingletonRepository<DeferredCommandsProcessor> _processorRepo = processorRepo.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly IEntityRepository<FallbackGroup> _fallbacksGroupRepo = fallbacksGroupRepo.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly IPokerBundlesPreloader _bundlesPreloader = bundlesPreloader.NotNull();

    public static ResourceKey? CreateKey(ResourceOverrideServerModel? model, string resourceGroup) =>
        model?.Fallback is { } fallback ? new ResourceKey(fallback, model.Group ?? resourceGroup) : null;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? Parametrize(string? text, Parametrizer? parametrizer) =>
        parametrizer is null || string.IsNullOrEmpty(text) ? text : parametrizer(text);

    public void ParseServerResources(
        string defaultResourceGroup, ResourcesDefinitionServerModel? definition, Requirements? extra = null,
        Parametrizer? parametrizer = null) =>
        Guarded(processor =>
        {
            var group = defaultResourceGroup.NotEmpty();
            ArgumentNullException.ThrowIfNull(definition, "No resource config for group: " + group);
            List<Condition> requirements = [.. extra ?? []];
            if (GetRequiredResources(group, definition.Bundles, parametrizer) is { RequiredResources.Count: > 0 } bundles)
                requirements.Add(bundles);

            Add(processor, group, Popup(group, definition.Popup, requirements, parametrizer, null));
            Add(processor, group, TopBanner(group, definition.TopBanner, requirements, parametrizer));
            Add(processor, group, LobbyItem(group, definition.LobbyItem, requirements, parametrizer));
            Add(processor, group, Overrides(group, definition.Overrides, requirements, parametrizer));
            processor.UpdateAvailability(_conditionsTester);
            PreloadBundles(definition.Bundles, parametrizer);
        });

    public void ParsePopup(
        string group, PopupPriorityServerModel? model, Requirements? requirements, Parametrizer? parametrizer,
        IPriorityStrategy? strategy = null) =>
        Guarded(processor => Add(processor, group, Popup(group, model, requirements, parametrizer, strategy)));

    public void ParseTopBanner(string group, TopMenuItemServerModel? model, Requirements? requirements, Parametrizer? parametrizer) =>
        Guarded(processor => Add(processor, group, TopBanner(group, model, requirements, parametrizer)));

    public void ParseLobbyItems(string group, LobbyItemServerModel? model, Requirements? requirements, Parametrizer? parametrizer) =>
        Guarded(processor => Add(processor, group, LobbyItem(group, model, requirements, parametrizer)));

    public void ParseOverrides(
        string group, IEnumerable<ResourceOverrideServerModel>? models, Requirements? requirements, Parametrizer? parametrizer) =>
        Guarded(processor => Add(processor, group, Overrides(group, models, requirements, parametrizer)));

    public void AddCommand(string group, OverrideCommandInfo command)
    {
        using (StartTransaction(_processorRepo, out var processor))
        {
            processor.AddCommand(command, group);
            processor.UpdateAvailability(_conditionsTester);
        }
    }

    public void UpdateAvailability()
    {
        using (StartTransaction(_processorRepo, out var processor))
            processor.UpdateAvailability(_conditionsTester);
    }

    public ResourcesAvailableCondition GetRequiredResources(
        string actionId, BundleResourcesServerModel? bundles, Parametrizer? parametrizer) =>
        new(actionId, (bundles?.Config.Configs ?? []).SelectMany(
            bundle => _bundlesPreloader.GetGroupBundles(Parametrize(bundle.BundleIdent, parametrizer))));

    public IKestroTask TryLoadBundle(BundleResourcesServerModel? bundles, Parametrizer? parametrizer, CancellationToken token = default)
    {
        if (bundles?.Config.Configs is not { } definitions)
            return KestroTasksUtilities.CompletedTask;
        var filled = definitions.Select(bundle => new BundlesDefinition(
            Parametrize(bundle.BundleIdent, parametrizer), [.. bundle.PreloadedAssets.Select(asset => Parametrize(asset, parametrizer))]));
        return _bundlesPreloader.Preload([.. filled], false, null, token);
    }

    /// <summary>Starts the preload of a definition's bundles and does not wait for it; a failure is reported, a cancellation is not.</summary>
    public void PreloadBundles(BundleResourcesServerModel? bundles, Parametrizer? parametrizer) =>
        TryLoadBundle(bundles, parametrizer).Fail(ReportPreloadFailure);

    public bool TryCreateOverrideData(ResourceOverrideServerModel model, string group, Parametrizer? parametrizer, out OverrideData data)
    {
        try
        {
            data = Override(group, model, parametrizer);
            return true;
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
            data = default;
            return false;
        }
    }

    private static void Add(DeferredCommandsProcessor processor, string group, OverrideCommandInfo? command)
    {
        if (command is not null)
            processor.AddCommand(command, group);
    }

    // Like the rest of a definition, a preload that nobody awaits must not stop the client.
    private void ReportPreloadFailure(Exception error)
    {
        if (error is not OperationCanceledException)
            _errorControlService.RegisterNonCriticalError(error);
    }

    private void Guarded(Action<DeferredCommandsProcessor> change)
    {
        try
        {
            using (StartTransaction(_processorRepo, out var processor))
                change(processor);
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    private PopupPriorityInfo? Popup(
        string group, PopupPriorityServerModel? model, Requirements? requirements, Parametrizer? parametrizer, IPriorityStrategy? strategy)
    {
        if (model is null)
            return null;
        var look = Override(group, model.Override, parametrizer);
        strategy ??= model.Placement == PlacementId.Inactive ? new PriorityChangeOnShowStrategy(InactivePriorityOnceShown) : null;
        var data = new PopupRequestData(group, group, model.Override.Fallback!, group);
        return new(look, requirements, model.Placement!, new PopupRequest(data, model.Recurrent, model.Priority, strategy));
    }

    private TopBannerInfo? TopBanner(string group, TopMenuItemServerModel? model, Requirements? requirements, Parametrizer? parametrizer) =>
        model is null
            ? null
            : new(
                Override(group, model.Override, parametrizer),
                requirements,
                new RotatingBanner(group, (uint)model.Override.Priority, model.Override.Fallback!, model.Persistant, group));

    private LobbyElementInfo? LobbyItem(string group, LobbyItemServerModel? model, Requirements? requirements, Parametrizer? parametrizer)
    {
        var (big, small) = (CreateKey(model?.OverrideBig, group), CreateKey(model?.OverrideSmall, group));
        if (model is null || (big ?? small) is null)
            return null;
        var looks = new[] { model.OverrideBig, model.OverrideSmall }.Where(size => size?.Fallback is not null);
        return new(
            [.. looks.Select(look => Override(group, look!, parametrizer))],
            requirements,
            new LobbyElement(group, model.Size, model.Priority, big, small, null));
    }

    private OverrideCommandInfo? Overrides(
        string group, IEnumerable<ResourceOverrideServerModel>? models, Requirements? requirements, Parametrizer? parametrizer) =>
        models is null ? null : new(requirements, [.. models.Select(model => Override(group, model, parametrizer))]);

    private OverrideData Override(string group, ResourceOverrideServerModel model, Parametrizer? parametrizer)
    {
        var overrideId = Parametrize(model.Group, parametrizer) ?? group;
        var fallback = Parametrize(model.Fallback, parametrizer)!;
        if (Parametrize(model.FallbackGroup, parametrizer) is { Length: > 0 } fallbackGroup)
            FallbackHelper.TrySetGroupOverride(_fallbacksGroupRepo, fallbackGroup, overrideId, fallback);
        return new(fallback, overrideId, group, Parametrize(model.Prefab, parametrizer), model.Priority, model.Permanent);
    }
}
