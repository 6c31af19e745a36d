using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Social.Gifts;

/// <summary>The user who gave a gift.</summary>
public sealed class GiftGiver(string id, string? name, Gender gender, string? ident) : Entity(id)
{
    public string Name { get; } = name ?? "";
    public Gender Gender { get; } = gender;
    public ActiveGiftIdent Ident { get; } = ident == "@sys" ? ActiveGiftIdent.Sys : ActiveGiftIdent.Regular;
}

/// <summary>Whether a gift came from the game itself or from a player.</summary>
public enum ActiveGiftIdent { Sys, Regular }
