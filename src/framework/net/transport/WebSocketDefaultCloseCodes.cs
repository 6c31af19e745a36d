namespace Velloran.Framework.Net.Transport;

/// <summary>The close codes of the WebSocket standard.</summary>
public enum WebSocketDefaultCloseCodes : ushort
{
    CLoseNormal = 1000,
    CLoseGoingAway = 1001,
    CLoseProtocolError = 1002,
    CLoseUnsupported = 1003,
    CLoseNoStatus = 1005,
    CloseAbnormal = 1006,
    CloseUnsupportedPayload = 1007,
    ClosePolicyViolation = 1008,
    CloseToLarge = 1009,
    CloseMandatoryExtension = 1010,
    CloseServerError = 1011,
    CloseServiceRestart = 1012,
    CloseTryGetLater = 1013,
    CloseBadGateway = 1014,
    CloseTLSHandshakeFail = 1015,
}
