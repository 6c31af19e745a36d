namespace Velloran.Core.Model.Routing;

/// <summary>Why a route did not reach a table.</summary>
public enum StartGameFailReason
{
    TableNotFound = 0,
    FailedToEnter = 1,
    TableNotExist = 2,
}
