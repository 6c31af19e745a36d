using Velloran.Social.Core.Users;

namespace Velloran.Social.Core.Virality;

/// <summary>An invitation to the game.</summary>
public sealed class ViralInviteRequest
{
    public IBaseUser[]? TargetUsers { get; set; }
    public ViralRequestMessage? Message { get; set; }
}

/// <summary>A personal message.</summary>
public sealed class ViralMessageRequest
{
    public IBaseUser[]? TargetUsers { get; set; }
    public ViralRequestMessage? Message { get; set; }
}

/// <summary>A post to the player's stream or wall.</summary>
public sealed class ViralStreamRequest
{
    public ViralRequestMessage? Message { get; set; }
}
