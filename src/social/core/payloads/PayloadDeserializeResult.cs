namespace Velloran.Social.Core.Payloads;

/// <summary>A decoded payload. One that has to be fetched is not ready at first.</summary>
public class PayloadDeserializeResult<T>
{
    public Result<T>? Result { get; private set; }
    public bool IsReady => Result is not null;

    /// <summary>Runs when an outstanding result arrives; never for one that was ready at once.</summary>
    public Action? OnReady { get; set; }

    internal void Complete(Result<T> result)
    {
        Result = result;
        OnReady?.Invoke();
    }
}

/// <summary>A decoded payload as JSON.</summary>
public sealed class PayloadDeserializeResult : PayloadDeserializeResult<JToken>;
