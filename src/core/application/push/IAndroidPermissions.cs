namespace Velloran.Core.Application.Push;

/// <summary>Android's run-time permissions.</summary>
public interface IAndroidPermissions
{
    bool IsGranted(string permission);
    void Request(string permission, Action<PermissionAnswer> answered);
}

/// <summary>What the player said to the system's question.</summary>
public enum PermissionAnswer { Denied, Granted, DeniedAndDontAskAgain }
