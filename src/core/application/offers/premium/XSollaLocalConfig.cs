using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Application.Offers.Premium;

/// <summary>When the client promotes the premium edition by itself: after a failed payment, and after loading.</summary>
public sealed class XSollaLocalConfig(IEnumerable<Condition> paymentConditions, IEnumerable<Condition> startGameCondition) : IConfig
{
    /// <summary>The storage key of the promotion's last show, in Unix seconds.</summary>
    public const string XSollaTimeKey = "xsolla_last_open";

    public IReadOnlyList<Condition> PaymentConditions { get; } = AtLeastOne(paymentConditions, nameof(paymentConditions));
    public IReadOnlyList<Condition> StartGameCondition { get; } = AtLeastOne(startGameCondition, nameof(startGameCondition));

    private static List<Condition> AtLeastOne(IEnumerable<Condition> conditions, string name) =>
        conditions.ValidateCollection(name).ToList() is [_, ..] list ? list : throw new ArgumentException("Cannot be null or empty", name);
}
