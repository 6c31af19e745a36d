/*
 * Builds the sign-in message from the auth value in the server data, the client version and the
 * wanted back end. Server data and version are read at each call, so the message follows their
 * state at that moment.
 */
using Velloran.Core.Messaging.Backends;
using Velloran.Framework.Backend;
using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Mapping;

namespace Velloran.Core.Application.Backends;

/// <summary>Introduces the client with the proof that the sign-in gave it.</summary>
public sealed class AuthMessageFacotry(IKestroManager kestroManager) : IAuthMessageFacotry
{
    private static readonly KeyValuePair<string, string>[] EmptyArgs = [new("uniq_cmd", "1"), new("os_ver", "2")];
    /// <summary>
    /// Must stay below EmptyArgs: static fields are initialised in text order, and spreading a null
    /// array would throw.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] RecoverArgs = [new("recover", "1"), .. EmptyArgs];

    private readonly IKestroManager _kestroManager = kestroManager.NotNull();

    public IWMessage ConstructMessage(BackendEnterParams enterParams) => new AuthMessage(
        (string?)_kestroManager.ServerData.Social?.Auth?["request_auth"] ?? "",
        $"{_kestroManager.InitParams.Version}",
        enterParams.BackendToEnter.Group.IsMain,
        enterParams.WithRecovery ? RecoverArgs : EmptyArgs);
}
