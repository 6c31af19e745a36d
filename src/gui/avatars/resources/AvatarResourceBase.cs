namespace Velloran.Gui.Avatars.Resources;

/// <summary>The root of a body or of a part that a body can wear.</summary>
public abstract class AvatarResourceBase : Component
{
    /// <summary>Undoes what assembly did, just before the instance goes back to the pool.</summary>
    public virtual void Uninit() { }
}

/// <summary>An avatar, or one of its resources, could not be made.</summary>
public sealed class AvatarCreateException(string? message = null, Exception? innerException = null) : Exception(message, innerException)
{
    public AvatarCreateException(Exception innerException) : this(null, innerException) { }
}
