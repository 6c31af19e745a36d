namespace Velloran.Server.Hosting;

/// <summary>The database could not take a write: the disk is full, read-only or failing. Nothing of the write was kept.</summary>
internal sealed class StoreFailure(Exception cause) : IOException($"Could not save: {cause.Message}", cause)
{
    /// <summary>The error type that the player's request is answered with.</summary>
    public const string Code = "not_saved";
}
