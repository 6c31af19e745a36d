namespace Velloran.Core.Infrastructure.Storage.Legacy;

/// <summary>A record that holds one value, or one dictionary, and has a public constructor that takes it.</summary>
public interface IValueContainerGetter
{
    object? GetValueForSerialization();
}
