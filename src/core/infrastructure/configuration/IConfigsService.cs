using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Configuration;

/// <summary>Marks a type that can be registered with the <see cref="IConfigsService"/>.</summary>
public interface IConfig;

/// <summary>The client's configuration objects, one for each exact type.</summary>
public interface IConfigsService : IClearable
{
    void SetConfig(IConfig config);

    TConfig GetConfig<TConfig>() where TConfig : IConfig;

    bool TryGetConfig<TConfig>([MaybeNullWhen(false)] out TConfig config) where TConfig : IConfig;

    void RemoveConfig<TConfig>() where TConfig : IConfig;
}
