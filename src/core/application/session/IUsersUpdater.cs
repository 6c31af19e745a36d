using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Session;

/// <summary>The one writer of what the server says about users.</summary>
public interface IUsersUpdater
{
    /// <param name="fromUpdate">The model has no picture, achievements or statistics, and may bring a level-up.</param>
    MobileUser CreateOrUpdateUser(
        UserServerModel userServerModel, bool isMe = false, bool fromUpdate = false,
        UserUpdateReasonType reason = UserUpdateReasonType.Nothing);
}
