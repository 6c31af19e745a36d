using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Application.Loyalty;

/// <summary>The player's standing before and after a change of loyalty level.</summary>
public readonly record struct AuthorityLevelChangeArgs(AuthorityData OldValue, AuthorityData NewValue);

/// <summary>The player's authority points before and after they grew.</summary>
public readonly record struct AuthorityPointsChangeArgs(CurrencyData OldValue, CurrencyData NewValue);

/// <summary>The player's points and level in the loyalty programme.</summary>
public sealed class AuthorityService(
    IApplicationMessagesBus messagesBus, ISingletonRepository<Authority> authorityRepository, IConfigsService configsService)
    : ApplicationService(messagesBus), IAuthorityProvider,
        IApplicationMessageHandler<AuthorityPointsChanged>, IApplicationMessageHandler<AuthorityLevelReached>
{
    private readonly ISingletonRepository<Authority> _authorityRepository = authorityRepository.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();

    public SafeEvent<AuthorityLevelChangeArgs> AuthorityLevelChanged;
    public SafeEvent<AuthorityPointsChangeArgs> AuthorityPointsChanged;

    public AuthorityData CurrentData => _authorityRepository.GetData().CurrentData;

    private AuthorityConfig Config => _configsService.GetConfig<AuthorityConfig>();

    public AuthorityLevel GetFirstLevel() => Config.FirstLevel;

    /// <summary>The standing that this many points would give.</summary>
    public AuthorityData GetAuthorityData(CurrencyData points) => new(Config.AuthorityGrades.GetGrade(points), points);

    public void HandleApplicationMessage(AuthorityPointsChanged message) =>
        AuthorityPointsChanged.Invoke(new(message.OldValue, message.NewValue));

    public void HandleApplicationMessage(AuthorityLevelReached message) =>
        AuthorityLevelChanged.Invoke(new(message.OldValue, message.NewValue));
}
