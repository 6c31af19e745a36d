using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Conditions;

namespace Velloran.Core.Application.Conditions;

internal static class LobbyLaunches
{
    /// <summary>The record of this device's lobby launches; null when there is none or it cannot be read.</summary>
    public static LobbyLaunchConfig? Load(IStorage storage, IErrorControlService errorControl)
    {
        try
        {
            return storage.Exist(LobbyLaunchConfig.StorageKey) ? storage.Load<LobbyLaunchConfig>(LobbyLaunchConfig.StorageKey) : null;
        }
        catch (StoreResourceException error)
        {
            errorControl.RegisterNonCriticalError(error);
            return null;
        }
    }
}
