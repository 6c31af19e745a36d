/*
 * Loads a document of invitation rules and stores them as a YookassaConfig. The command starts
 * RegisterPopup and returns without waiting for it, so the config may appear later or, after a
 * failed load, not at all. Each rule keeps its interval grades and has its expression parsed into
 * conditions.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;

namespace Velloran.App.Root.Steps.Shop;

/// <summary>Loads, in the background, how often the player may be invited to the web payment method.</summary>
public sealed class InitYookassaCommand(
    IConfigsService configsService, IExpressionsParser expressionsParser, ClientConfigLoader loader, IErrorControlService errorControl)
    : SyncCancellableCommand
{
    private const string Document = "yookassa";

    /// <summary>
    /// Load failures are handled inside RegisterPopup; RethrowError is there for the rest, except
    /// cancellation.
    /// </summary>
    protected override void ExecuteInternalSyncWithToken(CancellationToken token) => RegisterPopup(token).RethrowError(ignoreCancel: true);

    private async IKestroTask RegisterPopup(CancellationToken token)
    {
        try
        {
            var document = await loader.LoadConfig<YookassaConfigServerModel>(Document, Document, token);
            // Checked again after the wait, so that a cancelled start does not store its config
            // late.
            token.ThrowIfCancellationRequested();
            configsService.SetConfig(new YookassaConfig(document.InvitePopupIntervals.ConvertAll(
                rule => new YookassaInvitePopupInterval(ParseConditions(rule.ConditionalExpression), rule.IntervalGrades))));
        }
        catch (LoadConfigException error)
        {
            errorControl.RegisterNonCriticalError(error);
        }
    }

    /// <summary>
    /// A rule without an expression gets no conditions; one with an expression gets an array
    /// holding the single parsed condition.
    /// </summary>
    private Condition[] ParseConditions(string? expression) =>
        string.IsNullOrEmpty(expression) ? [] : [expressionsParser.ParseExpression(expression)];
}
