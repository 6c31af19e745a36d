/*
 * Moves three values out of the earlier client's shared-object files. `ExecuteInternalSync` calls
 * `ConsumeSOLObjectFile` for each file, which reads it through `SharedObjectFile` and passes one
 * property to an import method; a value of an unexpected type is ignored there. A file is deleted
 * after its turn, so its absence marks the work as done and the next run skips it.
 */
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Lobby;
using Velloran.Engine.Devices;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Devices;

namespace Velloran.App.Root.Legacy;

/// <summary>Takes over, once, the last login, the device ids and the tutorial's state from the earlier client.</summary>
public sealed class FlashBackwardCompatibilityCommand(IErrorControlService errorControl, IStorage storage, ICoreLogger logger) : SyncCommand
{
    /// <summary>Far more than the earlier client ever kept in one.</summary>
    private const int MaxSharedObjectBytes = 1 << 20;

    public static string GetSOLObjectPath(string name)
    {
        var application = InstancesEnvironments.RunningId;
        // On Android the part up to the first dot is cut, so "air.com.game" becomes "com.game"; an
        // id without a dot stays whole.
        if (Device.Platform == RuntimePlatform.Android && application.IndexOf('.') is > 0 and var dot)
            application = application[(dot + 1)..];
        return $"{MobileHelpers.GetPrivateDataPath()}/{application}/Local Store/#SharedObjects/{name}.sol";
    }

    protected override void ExecuteInternalSync() => errorControl.Tolerate(() =>
    {
        ConsumeSOLObjectFile("kestroSocialAir", "lastProvider", ImportProvider);
        try
        {
            ConsumeSOLObjectFile("kestroAirDevice", "ids", ImportDeviceIds);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // A failure recorded here does not keep the tutorial's state from being imported.
            errorControl.RegisterNonCriticalError(error);
        }
        ConsumeSOLObjectFile("lobbyPlay", "done", ImportTutorial);
    });

    // The file goes only once its value is safe.
    private static void ConsumeSOLObjectFile(string name, string property, Action<object?> import)
    {
        var path = GetSOLObjectPath(name);
        var exists = File.Exists(path);
        EngineLog.Info($"Native Path[{name}]: {(exists ? "Exist" : "Not exist!")}");
        if (!exists)
            return;
        if (SharedObjectFile.Parse(BoundedFile.Read(path, MaxSharedObjectBytes)).TryGetValue(property, out var value))
            import(value);
        // A stop between saving and deleting only means that the file is imported again. A file
        // without the property is deleted as well.
        PreferenceStore.Save();
        File.Delete(path);
    }

    private void ImportProvider(object? value)
    {
        if (value is not string name)
            return;
        var provider = AuthUtilities.ResolveProvider(name);
        logger.LogInfo($"Flash provider name: {name} => {provider}");
        storage.Save(AuthConsts.LastAuthKey, new AuthenticationStateData(provider, force: false));
    }

    // An id is a guest's identity, so none is logged.
    private void ImportDeviceIds(object? value)
    {
        logger.LogInfo("Device IDs");
        // The reader returns a `List<object?>` only for an object vector; other values leave the
        // loop empty.
        foreach (var id in value as List<object?> ?? [])
            DeviceHelper.TryAddDeviceIdToCache(id?.ToString());
    }

    private void ImportTutorial(object? value)
    {
        // Matches a boxed `int`, which the reader returns for an integer marker; `true` or 1.0
        // does not count.
        if (value is 1)
            storage.Save(LobbyTutorialStateData.LobbyTutorialKey, new LobbyTutorialStateData(isCompleted: true));
    }
}
