namespace Velloran.Social.Core.Settings;

/// <summary>One of a network's registered applications.</summary>
public interface IIndexedConfigData
{
    /// <summary>A free label.</summary>
    string? ConfigName { get; set; }
}

/// <summary>The base of the entries.</summary>
public abstract class IndexedConfigData : IIndexedConfigData
{
    public string? ConfigName { get; set; }
}

/// <summary>Says which application production and development builds use.</summary>
public class BaseIndexedConfig
{
    public ushort ProdConfigIndex { get; set; }
    public ushort DevConfigIndex { get; set; }
}

/// <summary>A network's registered applications.</summary>
public class IndexedConfig<T> : BaseIndexedConfig where T : class, IIndexedConfigData
{
    public T[]? ConfigData { get; set; }
}

/// <summary>Picks the running build's application.</summary>
public static class LinkaraSettingsExtensions
{
    public static ushort GetConfigIndex(this BaseIndexedConfig config) =>
        LinkaraSettings.IsDev ? config.DevConfigIndex : config.ProdConfigIndex;

    /// <summary>Null without entries. An index past the end is a mistake in the settings and throws.</summary>
    public static T? GetConfigData<T>(this IndexedConfig<T> config) where T : class, IIndexedConfigData =>
        config.ConfigData is { Length: > 0 } entries ? entries[config.GetConfigIndex()] : null;
}
