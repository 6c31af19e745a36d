using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Velloran.Core.Infrastructure.Storage.Legacy;

/// <summary>Reads a legacy record with the converter registered for its type, or else member by member.</summary>
public sealed class FastContractResolver : IContractResolver
{
    private static readonly ConcurrentDictionary<Type, JsonConverter> _converters = [];

    private readonly DefaultContractResolver _default = new();

    /// <summary>Applies to every resolver in the process, and replaces any earlier converter of the type.</summary>
    public static void Register(Type type, JsonConverter converter) => _converters[type] = converter;

    public JsonContract ResolveContract(Type type)
    {
        if (!_converters.TryGetValue(type, out var converter))
            return _default.ResolveContract(type);

        // The converter is all that the serializer will ask for, so the type need not be examined.
        var contract = (JsonContainerContract)RuntimeHelpers.GetUninitializedObject(typeof(JsonContainerContract));
        contract.Converter = converter;
        return contract;
    }
}
