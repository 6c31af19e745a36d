namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>The model's view of the authority service.</summary>
public interface IAuthorityProvider
{
    /// <summary>The player's level and points.</summary>
    AuthorityData CurrentData { get; }
}
