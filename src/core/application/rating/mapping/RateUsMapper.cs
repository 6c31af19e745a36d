/*
 * Builds RateProcess from the server's start message and from what earlier runs stored, and
 * replaces the one in the repository. It also sets the RateUsConfig by which RateUsService judges
 * whether a hand is a good moment to ask. Afterwards, each StepRated sends that step's rating to
 * the server, without holding up the handler.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Rating;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Rating.Mapping;

/// <summary>Prepares the questionnaire in which the player rates the game, and sends each answer.</summary>
public sealed class RateUsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IStorage storage,
    ISingletonRepository<RateProcess> processRepo,
    IErrorControlService errorControl,
    IConfigsService configService)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<SocialStartMessage>, IApplicationMessageHandler<StepRated>
{
    /// <summary>Stores the Unix seconds of the last completed rating.</summary>
    public const string LastRateTimeKey = "last_rate_time";

    /// <summary>Stored once the player has declined to rate.</summary>
    public const string RateRejectKey = "rate_reject";

    /// <summary>
    /// Measured in small blinds: RateUsService compares a cash player's gain with this many of
    /// them.
    /// </summary>
    private const decimal StackMultiplier = 50;
    private static readonly TimeSpan RateDelay = TimeSpan.FromDays(10);

    private readonly IStorage _storage = storage.NotNull();
    private readonly ISingletonRepository<RateProcess> _processRepo = processRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IConfigsService _configService = configService.NotNull();

    public void HandleMessage(SocialStartMessage message)
    {
        var data = message.RateUs;
        var enabled = InstancesEnvironments.IsRateUsEnabled(InstancesEnvironments.RunningId);
        RateProcess process;
        if (data.Steps.Count == 0)
        {
            // With no steps there is nothing to ask, so the process is created as already rated
            // and no config is set.
            process = new RateProcess(Entity.StandardId, [], lastRateTime: null, rated: true, TimeSpan.MinValue, data.Stars, enabled);
        }
        else
        {
            // RateUsService writes this time when the player puts the rating off. Null means that
            // nothing is stored.
            DateTime? lastRateTime =
                _storage.TryLoad<ValueStorage<long>>(LastRateTimeKey, out var last) ? last.Value.FromUnixTimestamp() : null;
            var steps = data.Steps.Select(step => new RateStep(step.Id, RatingOf(step.Id, data), CurrencyData.GetChipsData(step.Chips)));
            process =
                new RateProcess(Entity.StandardId, steps, lastRateTime, _storage.Exist(RateRejectKey), RateDelay, data.Stars, enabled);
            _configService.SetConfig(new RateUsConfig(StackMultiplier, [new PlayGamesCondition(data.Matches)]));
        }

        _processRepo.SetData(process);
        Commit(process);
    }

    public void HandleApplicationMessage(StepRated message) => SendRateRequest(message).RethrowError(ignoreCancel: true);

    /// <summary>
    /// A step without stars, or with a number outside MinRate to MaxRate, has no rating. The cast
    /// to uint comes only after the range test.
    /// </summary>
    private static uint? RatingOf(string stepId, RateUsData data) =>
        data.StarsMap.TryGetValue(stepId, out var stars) && stars >= RateStep.MinRate && stars <= RateStep.MaxRate ? (uint)stars : null;

    private async IKestroTask SendRateRequest(StepRated rated)
    {
        try
        {
            // Only a failed transfer ends here; other exceptions go on to RethrowError, which
            // ignores cancellation.
            await _messageService.Ask(new RateUsRequest(rated.Step.Id, rated.Rate), _errorControl);
        }
        catch (MessageTransferException)
        {
            // Reported; a rating is not asked for again.
        }
    }
}
