namespace Velloran.Core.Model.Routing;

/// <summary>Why a route did not reach a table.</summary>
public enum StartGameFailReason
{
    TableNotFound = 0,
    FailedToEnter = 1,
    TableNotExist = 2,

    /// <summary>The table's event takes no new players any more.</summary>
    RegistrationClosed = 3,
}
