namespace Velloran.Social.Core.Users;

/// <summary>A person as their network knows them.</summary>
public interface IBaseSocialUser
{
    string? ExtId { get; set; }
    ProviderType Provider { get; set; }
}

/// <summary>A person who also has an account with the SDK's backend.</summary>
public interface IBaseUser : IBaseSocialUser
{
    string? Id { get; set; }
}
