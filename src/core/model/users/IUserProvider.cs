namespace Velloran.Core.Model.Users;

/// <summary>The model's view of the user provider.</summary>
public interface IUserProvider
{
    /// <summary>The player, or null until the server has described them.</summary>
    MobileUser? Me { get; }
}
