namespace Velloran.Server.StartUp;

/// <summary>Valid, empty answers for the features that the client asks about at start-up and that this server does not run.</summary>
internal static class EmptyState
{
    public static void Register(Routes routes)
    {
        routes.Api("/scratchcards", _ => new { items = new { } });
    }
}
