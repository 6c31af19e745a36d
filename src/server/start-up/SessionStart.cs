namespace Velloran.Server.StartUp;

/// <summary>The session-start reply, the backend greeting, and the small things that a client asks for on its way to the lobby.</summary>
internal static class SessionStart
{
    const string StorageDocument = "client_storage";

    public static void Register(ServerContext server, AccountStore accounts)
    {
        var routes = server.Routes;
        var settings = Content.Merged("session");
        routes.SessionStart.Add(_ => settings);
        routes.Api("/social/start", call => routes.SessionStart.For(call.Account));
        routes.Greeting.Add(account => new { client = new { user = accounts.Export(account) } });

        routes.Api("/social/clientstorage/get", call => new { data = accounts.Read<string>(call.Account, StorageDocument) ?? "" });
        routes.Command("/social/clientstorage/set", call => accounts.Write(call.Account, StorageDocument, call.Text("data")));
        routes.Public("/s/check_domain_availability.json", _ => new { ok = 1 });
    }
}
