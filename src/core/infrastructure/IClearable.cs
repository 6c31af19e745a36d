namespace Velloran.Core.Infrastructure;

/// <summary>Holds run-time state that is dropped when the client's data is reloaded.</summary>
public interface IClearable
{
    void Clear();
}
