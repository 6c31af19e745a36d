namespace Velloran.Framework.Json;

/// <summary>Marks a stored record (an <see cref="IJsonRecord{T}"/>) or an enum as served by its module's mappers.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class KestroSerializableAttribute : Attribute;

/// <summary>Marks a module whose mappers <see cref="KestroJson"/> loads when it first meets one of the module's types.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class KestroJsonStaticMappingAttribute : Attribute
{
    /// <summary>A <see cref="Modules.IMapperProvider"/>. Without one, the module's marked records and public enums are served.</summary>
    public Type? Provider { get; set; }

    /// <summary>A <see cref="Modules.IMapperListProvider"/>, registered after the provider.</summary>
    public Type? ListProvider { get; set; }
}

/// <summary>Marks a property whose mapping is produced by a tool.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class JsonGeneratedMarkAttribute : Attribute;

/// <summary>Keeps a server model or one of its members from being created, or read, by the common reader.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property)]
public sealed class JsonIgnoreCustomAttribute(bool ignoreConstructor, bool ignoreDeserialize) : Attribute
{
    public JsonIgnoreCustomAttribute() : this(true, true)
    {
    }

    public bool IgnoreConstructor { get; set; } = ignoreConstructor;

    public bool IgnoreDeserialize { get; set; } = ignoreDeserialize;
}

/// <summary>The member of a server model is filled from the enclosing JSON object, not from a property of its own name.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class JsonRepopulateAttribute : Attribute;
