/*
 * Keeps the configuration objects in a property container and passes each call on to it. A config
 * is filed under its own run-time class, so SetConfig replaces an earlier one of that class, and
 * GetConfig throws ArgumentException when there is none.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Configuration;

/// <inheritdoc cref="IConfigsService"/>
public sealed class ConfigsService : IConfigsService
{
    private readonly PropertyContainer<IConfig> _container = new();

    public void SetConfig(IConfig config) => _container.SetProperty(config);

    public TConfig GetConfig<TConfig>() where TConfig : IConfig => _container.GetProperty<TConfig>();

    public bool TryGetConfig<TConfig>([MaybeNullWhen(false)] out TConfig config) where TConfig : IConfig =>
        _container.TryGetProperty(out config);

    public void RemoveConfig<TConfig>() where TConfig : IConfig => _container.RemoveProperty<TConfig>();

    public void Clear() => _container.Clear();
}
