namespace Velloran.Framework.Json.Modules;

/// <summary>Supplies the mappers of a module's records and enums.</summary>
public interface IMapperProvider : IMapper
{
    List<Type> GetImplementedMappers();

    /// <summary>The types that can also be dictionary keys.</summary>
    List<Type> GetImplementedPropertyNameMappers();

    /// <summary>The typed mapper of one of the listed types.</summary>
    IMapper MapperOf(Type type);
}

/// <summary>Supplies ready-made mappers that replace any registered earlier.</summary>
public interface IMapperListProvider
{
    IReadOnlyDictionary<Type, IMapper> GetImplementedMappers();
}
