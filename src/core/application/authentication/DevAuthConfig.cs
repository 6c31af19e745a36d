namespace Velloran.Core.Application.Authentication;

/// <summary>A developer's choice of backend sandbox and static host. A normal run has none.</summary>
public sealed record DevAuthConfig(string? Host, string? StaticHost) : IConfig;
