namespace Velloran.Framework.Injection;

/// <summary>Makes the instance of a binding; see <see cref="Binding{T}.FromFactory"/>.</summary>
public interface IFactory<out T>
{
    T Create();
}
