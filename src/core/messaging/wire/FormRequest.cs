namespace Velloran.Core.Messaging.Wire;

/// <summary>
/// An HTTP request whose fields are known when it is built. A null field is left out; an enumeration is sent as its number
/// and a date as Unix seconds.
/// </summary>
public abstract class FormRequest<TResponse>(string path, RetryStrategy retry, params (string Key, object? Value)[] fields)
    : HttpRequest<TResponse>
    where TResponse : InputMessage
{
    public override RetryStrategy RetryStrategy => retry;

    public override string GetPath() => path;

    protected override IEnumerable<KeyValuePair<string, string>>? GetQueryInternal() => fields is [] ? null : WireFields.AsText(fields);
}
