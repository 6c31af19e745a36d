/*
 * Turns three kinds of configured promotion into game actions: a bundle preload, a multiplier on
 * purchases and a multiplier on the first one. TemporaryGameActionParser does the fetching, the
 * checks and the looks, and calls ParseInternal with a lifetime and a typed config. The
 * requirement is not handed on to these actions; the base class still applies it to their popup.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads an action whose only purpose is to load bundles ahead of an event.</summary>
public sealed class PreloadActionParser(IExpressionsParser expressionsParser, IMessageService messageService)
    : TemporaryGameActionParser<PreloaderGameActionConfig>(expressionsParser, messageService)
{
    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, PreloaderGameActionConfig config, IEnumerable<Condition>? requirements) =>
        Parsed(new PreloaderAction(ident, lifetime));
}

/// <summary>Reads a multiplier on every purchase.</summary>
public sealed class MoneyActionParser(IExpressionsParser expressionsParser, IMessageService messageService)
    : TemporaryGameActionParser<MoneyGameActionConfigServerModel>(expressionsParser, messageService)
{
    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, MoneyGameActionConfigServerModel config, IEnumerable<Condition>? requirements) =>
        Parsed(new MultiplyModifyItemsPaymentAction(ident, lifetime, (decimal)config.Multiplier, allowMultiplePayments: true));
}

/// <summary>Reads the multiplier on the first purchase, which lasts until that purchase is made.</summary>
public sealed class FirstPaymentActionParser(IExpressionsParser expressionsParser, IMessageService messageService)
    : TemporaryGameActionParser<FirstPaymentGameActionServerModel>(expressionsParser, messageService)
{
    /// <summary>
    /// The period keeps the configured start but swaps the end for the greatest date, so an
    /// interval of Monday to Friday still counts on Saturday.
    /// </summary>
    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, FirstPaymentGameActionServerModel config, IEnumerable<Condition>? requirements) =>
        Parsed(new FirstPaymentAction(ident, new TimePeriod(lifetime.StartDate, DateTimeExtensions.MaxValue), (decimal)config.Multiplier));

    /// <summary>
    /// The extra condition carries this action's id and goes into a copy of the record, so it bears
    /// on the banner alone; the popup, lobby tile and overrides get the record without it.
    /// </summary>
    protected override void ParseTopBanner(ActionResources it) =>
        base.ParseTopBanner(it with { Requirements = [.. it.Requirements, new MoneyActionPriorityCondition(it.ActionId)] });
}
