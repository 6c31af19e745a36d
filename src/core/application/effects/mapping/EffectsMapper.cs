/*
 * Translates connection messages into changes of the single EffectsModel. SocialStartMessage puts
 * a new model in place, and the later messages alter it through Apply and Remove, each in a
 * transaction of its own. An effect is addressed by its ident and owner, where a null owner means
 * the table and otherwise it is the player's id. AuthMessage is apart from this: it only sets the
 * frost configuration.
 */
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Effects;

namespace Velloran.Core.Application.Effects.Mapping;

/// <summary>Copies the server's timed effects into the model, and empties it with the table.</summary>
public sealed class EffectsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ISingletonRepository<EffectsModel> effectsRepo,
    IConfigsService configsService)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<AuthMessage>,
        IConnectionMessageHandler<SocialStartMessage>,
        IConnectionMessageHandler<TableEffectAddedMessage>,
        IConnectionMessageHandler<TableEffectUpdateMessage>,
        IConnectionMessageHandler<TableEffectRemovedMessage>,
        IConnectionMessageHandler<TableUserEnteredMessage>,
        IConnectionMessageHandler<UserEffectMessage>,
        IConnectionMessageHandler<TableEnteredMessage>,
        IApplicationMessageHandler<TableDestroyed>
{
    private readonly ISingletonRepository<EffectsModel> _effectsRepo = effectsRepo.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();

    /// <summary>
    /// Grades of [10, 1, 20, 2] keep the indexes 0 and 2 and become [10, 20]; a null list becomes
    /// an empty one. A message without a frost configuration leaves the current one as it is.
    /// </summary>
    public void HandleMessage(AuthMessage message)
    {
        // The server's list alternates thresholds with values that the client has no use for.
        if (message.FrostConfig is { } frost)
            _configsService.SetConfig(new FrostEffectConfig(
                [.. (frost.UserFrostGrades ?? []).Where((_, index) => index % 2 == 0)], frost.FrostDuration));
    }

    /// <summary>
    /// Replaces the whole model, so effects from an earlier session do not carry over.
    /// </summary>
    public void HandleMessage(SocialStartMessage message) => _effectsRepo.SetData(new EffectsModel("n/a"));
    /// <summary>
    /// Added and updated effects take the same path, so the message's kind makes no difference to
    /// the model. The "!" only quiets the compiler and checks nothing at run time.
    /// </summary>
    public void HandleMessage(TableEffectAddedMessage message) => Apply(message.EffectIdent!, owner: null, message.EffectModel);
    public void HandleMessage(TableEffectUpdateMessage message) => Apply(message.EffectIdent!, owner: null, message.EffectModel);
    public void HandleMessage(TableEffectRemovedMessage message) => Remove(message.EffectIdent!, owner: null);
    public void HandleMessage(TableUserEnteredMessage message) => ApplyAll(message.Client.UserModel.Effects, message.Client.UserModel.Id);

    /// <summary>
    /// Only Removed takes the effect away; every other reason is handled as a new or changed
    /// effect.
    /// </summary>
    public void HandleMessage(UserEffectMessage message)
    {
        if (message.Reason == EffectMessageReason.Removed)
            Remove(message.EffectIdent!, message.UserID);
        else
            Apply(message.EffectIdent!, message.UserID, message.EffectModel);
    }

    /// <summary>
    /// Adds the table's own effects and then those of each seated client under that user's id.
    /// Nothing is cleared first: emptying the model is left to TableDestroyed.
    /// </summary>
    public void HandleMessage(TableEnteredMessage message)
    {
        ApplyAll(message.Effects, owner: null);
        foreach (var client in message.TableEnteredClientModels)
            ApplyAll(client.UserModel.Effects, client.UserModel.Id);
    }

    public void HandleApplicationMessage(TableDestroyed message)
    {
        // Before the session's start there is no model, and so nothing to clear.
        if (!_effectsRepo.HasData)
            return;
        using (StartTransaction(_effectsRepo, out var effects))
            effects.Clear();
    }

    /// <summary>
    /// A null dictionary means no effects. It does not remove those that the owner already has.
    /// </summary>
    private void ApplyAll(Dictionary<string, EffectServerModel>? effects, string? owner)
    {
        foreach (var (ident, effect) in effects ?? [])
            Apply(ident, owner, effect);
    }

    /// <summary>
    /// The server's creation and ending dates become the effect's period, and the grade passed is
    /// always 0. Each call opens its own transaction, so a list from ApplyAll is written one effect
    /// at a time.
    /// </summary>
    private void Apply(string ident, string? owner, EffectServerModel effect)
    {
        using (StartTransaction(_effectsRepo, out var effects))
            effects.Update(ident, owner, new TimePeriod(effect.CreationDate, effect.EndingDate), grade: 0);
    }

    /// <summary>
    /// The owner must be the one that the effect was applied with, null for the table, as the same
    /// ident may exist for several owners.
    /// </summary>
    private void Remove(string ident, string? owner)
    {
        using (StartTransaction(_effectsRepo, out var effects))
            effects.Remove(ident, owner);
    }
}
