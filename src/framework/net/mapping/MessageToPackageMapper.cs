namespace Velloran.Framework.Net.Mapping;

/// <summary>Finds the mapper of an outgoing message by its exact type, and that of an incoming package by its command.</summary>
public sealed class MessageToPackageMapper(ICommandNameRegistry commandNameRegistry) : IMessageToPackageMapper, IMessageMapperRegistry
{
    private readonly ICommandNameRegistry _commandNameRegistry = commandNameRegistry.NotNull();
    private readonly Dictionary<uint, IMessageMapper> _mappersByCommand = [];
    private readonly Dictionary<Type, IMessageMapper> _mappersByType = [];
    private IMessageMapper? _fallbackMapper;

    public ConstructedPackageData Serialize(IWMessage message)
    {
        var builder = new WPackageBuilder();
        var name = Find(_mappersByType, message.GetType()).Serialize(message, new MessagePayloadBuilder(builder));
        builder.SetCommandId(_commandNameRegistry.GetCommandId(name));
        return new ConstructedPackageData(_commandNameRegistry.IsSystemCommand(name), builder);
    }

    public IWMessage Deserialize(WPackage package) =>
        Find(_mappersByCommand, package.commandId).Deserialize(new MessageData(package, _commandNameRegistry));

    public void Register(string messageName, IMessageMapper mapper)
    {
        ArgumentNullException.ThrowIfNull(messageName);
        Add(_mappersByCommand, _commandNameRegistry.GetCommandId(messageName), mapper);
    }

    public void Register(Type messageType, IMessageMapper mapper) => Add(_mappersByType, messageType.NotNull(), mapper);

    public void RegisterFallback(IMessageMapper mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        if (_fallbackMapper is not null)
            throw new MapperAlreadyRegisteredException("Fallback mapper is already registered");
        _fallbackMapper = mapper;
    }

    private static void Add<TKey>(Dictionary<TKey, IMessageMapper> mappers, TKey key, IMessageMapper mapper)
        where TKey : notnull
    {
        if (!mappers.TryAdd(key, mapper.NotNull()))
            throw new MapperAlreadyRegisteredException($"Mapper for '{key}' is already registered");
    }

    private IMessageMapper Find<TKey>(Dictionary<TKey, IMessageMapper> mappers, TKey key)
        where TKey : notnull =>
        mappers.GetValueOrDefault(key) ?? _fallbackMapper ?? throw new MapperNotExistException($"Cannot find mapper for '{key}'");
}
