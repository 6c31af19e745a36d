namespace Velloran.Core.Model.Users;

/// <summary>One of the flat pictures that a player may choose as an avatar.</summary>
public sealed class AvatarData(string id, SpriteUrlData sprite) : Entity(id)
{
    public SpriteUrlData Sprite { get; } = sprite;
}
