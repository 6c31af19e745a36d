using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Conditions;

/// <summary>The timeout has passed since the date that the server keeps under a key.</summary>
public class ClientStorageTimePassedCondition(ClientStorageKey key, TimeSpan timeout) : AnsweredCondition(key.NotNull().Value)
{
    public ClientStorageKey Key { get; } = key;

    public TimeSpan Timeout { get; } = timeout;
}
