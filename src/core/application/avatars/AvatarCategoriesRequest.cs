namespace Velloran.Core.Application.Avatars;

/// <summary>Asks for the avatar shop's catalogue to be loaded into the repositories.</summary>
public sealed class AvatarCategoriesRequest : ModelEvent, IRequestEvent;

/// <summary>The catalogue is in the repositories.</summary>
public sealed class AvatarCategoriesResponse : ModelEvent;
