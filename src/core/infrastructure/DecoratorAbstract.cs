namespace Velloran.Core.Infrastructure;

/// <summary>A wrapper that can name the undecorated object beneath it.</summary>
public interface IDecorator<out T>
{
    T DecoratedObject { get; }
}

/// <summary>Base of service decorators, which choose call by call how deep into the chain to forward.</summary>
public abstract class DecoratorAbstract<T>(T decoratedObject) : IDecorator<T>
{
    /// <summary>The next link inward, which may be another decorator.</summary>
    public T DecoratedRoot { get; } = decoratedObject ?? throw new ArgumentNullException(nameof(decoratedObject));

    /// <summary>The innermost object of the chain.</summary>
    public T DecoratedObject { get; } = decoratedObject is IDecorator<T> inner ? inner.DecoratedObject : decoratedObject;
}
