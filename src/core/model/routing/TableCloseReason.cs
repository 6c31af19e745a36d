namespace Velloran.Core.Model.Routing;

/// <summary>Why the server closed a table.</summary>
public enum TableCloseReason : byte
{
    None = 0,
    Default = 1,
    Sitdown = 2,
    Standup = 3,
    PrivateDeleted = 4,
}
