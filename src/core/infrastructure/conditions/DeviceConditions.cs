using Velloran.Core.Infrastructure.Collections;
using Velloran.Framework.Utils;
using Velloran.Social.Core;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>The client runs on a given platform.</summary>
public sealed class PlatformCondition(Platform platform) : GenericCondition<Platform>("n/a"), IMobileParameterCondition
{
    public override bool Validate(Platform input) => input == platform;
}

/// <summary>The player signed in through one of the listed providers or, with <paramref name="ignore"/>, through none of them.</summary>
public sealed class AuthProviderCondition(IEnumerable<ProviderType> types, bool ignore = false)
    : GenericCondition<ProviderType>("auth"), IMobileParameterCondition
{
    private readonly ProviderType[] _types = [.. types.NotNull()];

    public override bool Validate(ProviderType input) => _types.Contains(input) ^ ignore;
}

/// <summary>The player is in one of the listed countries.</summary>
public sealed class CountriesCondition(IEnumerable<string> allowedCountries)
    : GenericCondition<string>("countries"), IMobileParameterCondition
{
    private readonly string[] _allowedCountries = [.. allowedCountries.ValidateCollection()];

    public override bool Validate(string input) => _allowedCountries.Contains(input);
}

/// <summary>The listed asset bundles are on the device.</summary>
public class ResourcesAvailableCondition(string ident, IEnumerable<string> requiredResources)
    : ComparableCondition<bool>(ident, CompareType.Equal, true)
{
    public IReadOnlyList<string> RequiredResources { get; } = [.. requiredResources.ValidateCollection()];
}
