using Velloran.Framework.Json.Mappers;

namespace Velloran.Framework.Json.Modules;

/// <summary>The collection mappers that the game's stored records use, made ahead so that none is built while loading.</summary>
public sealed class GeneratedMappers : IMapperListProvider
{
    private static readonly Dictionary<Type, IMapper> Mappers = new()
    {
        [typeof(HashSet<string>)] = new HashSetMapper<string>(),
        [typeof(Dictionary<string, DateTime>)] = new DictionaryMapper<string, DateTime>(),
        [typeof(Dictionary<string, string[]>)] = new DictionaryMapper<string, string[]>(),
        [typeof(string[])] = new ArrayMapper<string>(),
        [typeof(Dictionary<string, string>)] = new DictionaryMapper<string, string>(),
        [typeof(List<uint>)] = new ListMapper<uint>(),
        [typeof(Dictionary<string, long>)] = new DictionaryMapper<string, long>(),
    };

    public IReadOnlyDictionary<Type, IMapper> GetImplementedMappers() => Mappers;
}
