namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>What happened to an effect.</summary>
public enum EffectMessageReason : byte { Added, Updated, Removed }

/// <summary>An effect of a player at the table changed.</summary>
[ServerMessage("client_effect_update"), MessageIsCritical(false)]
public sealed class ClientEffectMessage : InputMessage
{
    [Key("evtype")] public EffectMessageReason Reason { get; set; }
    [Key("effect")] public EffectServerModel EffectModel { get; } = new();
    [Key("ident")] public string? EffectIdent { get; set; }
    [Key("client")] public string? ClientId { get; set; }
}

/// <summary>An effect of a user changed.</summary>
[ServerMessage("user_effect_update")]
public sealed class UserEffectMessage : InputMessage
{
    [Key("evtype")] public EffectMessageReason Reason { get; set; }
    [Key("effect")] public EffectServerModel EffectModel { get; } = new();
    [Key("ident")] public string? EffectIdent { get; set; }
    [Key("user")] public string? UserID { get; set; }
}

/// <summary>An effect of the table itself changed.</summary>
public abstract class TableEffectBaseMessage : InputMessage
{
    [Key("evtype")] public EffectMessageReason Reason { get; set; }
    [Key("data")] public EffectServerModel EffectModel { get; } = new();
    [Key("ident")] public string? EffectIdent { get; set; }
}

/// <summary>The table gained an effect.</summary>
[ServerMessage("effects_added")]
public sealed class TableEffectAddedMessage : TableEffectBaseMessage;

/// <summary>An effect of the table was renewed or switched.</summary>
[ServerMessage("effects_update")]
public sealed class TableEffectUpdateMessage : TableEffectBaseMessage;

/// <summary>The table lost an effect.</summary>
[ServerMessage("effects_removed")]
public sealed class TableEffectRemovedMessage : TableEffectBaseMessage;
