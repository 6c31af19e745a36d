using Velloran.Core.Infrastructure.Configuration;

namespace Velloran.Core.Infrastructure.Conditions.AbTests;

/// <summary>The player's group in each running A/B test, by the test's ident.</summary>
public sealed record ABTestConfig(Dictionary<string, string> Data) : IConfig;
