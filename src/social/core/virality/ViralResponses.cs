using Velloran.Social.Core.Users;

namespace Velloran.Social.Core.Virality;

/// <summary>How an invite, a message or a post ended.</summary>
public enum ViralResponseStatus { FAILED, SUCCESS, CANCELLED }

/// <summary>The network's answer.</summary>
public class ViralResponse
{
    public ViralResponseStatus Status { get; set; }
    public string? ErrorMessage { get; set; }
}

/// <summary>Who was invited.</summary>
public sealed class ViralInviteResponse : ViralResponse
{
    public IBaseUser[]? Users { get; set; }
}

/// <summary>Who got the message.</summary>
public sealed class ViralMessageResponse : ViralResponse
{
    public IBaseUser[]? Users { get; set; }
}

/// <summary>The post that was made.</summary>
public sealed class ViralStreamResponse : ViralResponse
{
    public string? PostId { get; set; }
}
