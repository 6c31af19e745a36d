namespace Velloran.Framework.Net.Mapping;

/// <summary>Converts between any message and its package.</summary>
public interface IMessageToPackageMapper
{
    ConstructedPackageData Serialize(IWMessage message);

    IWMessage Deserialize(WPackage package);
}

/// <summary>A package with its command and payload written, still to be numbered and addressed.</summary>
public readonly record struct ConstructedPackageData(bool IsSystemCommand, IWPackageBuilder Builder);

/// <summary>Takes the mappers of incoming commands and of outgoing message types.</summary>
public interface IMessageMapperRegistry
{
    void Register(string messageName, IMessageMapper mapper);

    void Register(Type messageType, IMessageMapper mapper);

    /// <summary>Sets the mapper of everything that has none of its own, in both directions.</summary>
    void RegisterFallback(IMessageMapper mapper);
}

/// <summary>Registration for both directions at once.</summary>
public static class MessageMapperRegistryExtensions
{
    public static void Register(this IMessageMapperRegistry registry, ISingleMessageMapper mapper)
    {
        registry.Register(mapper.MessageName, mapper);
        registry.Register(mapper.MessageType, mapper);
    }
}
