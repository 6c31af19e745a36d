namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>The named values that expressions and conditions refer to, such as "level" or "version".</summary>
public interface IParameterProvider
{
    bool CheckParameterExist(string name);

    object? GetParameter(string name);

    TResult GetParameter<TResult>(string name);

    /// <summary>The handler is given the name and the value whenever that may have changed.</summary>
    /// <returns>The current value.</returns>
    object? Subscribe(string name, Action<string, object?> handler);

    void Unsubscribe(string name, Action<string, object?> handler);
}
