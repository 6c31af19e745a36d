namespace Velloran.Framework.Backend.Tracemill;

/// <summary>The id under which the service took a report, or why it did not.</summary>
public readonly record struct SendTracemillResult
{
    public SendTracemillResult(string id) => Id = id;

    public SendTracemillResult(Exception error) => (Id, Error) = ("", error);

    public string Id { get; }
    public Exception? Error { get; }
    public bool Success => Id.HasValue() && Error is null;
}
