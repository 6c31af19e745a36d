using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Sessions;
using Velloran.Social.Core.Virality;

namespace Velloran.Social.Core.Controllers;

/// <summary>A network's invites, posts and messages. A network overrides those that its features allow.</summary>
public class ViralProviderController(ISocialProviderInner provider, IViralMessageNormalizer? normalizer = null)
    : ProviderController(provider)
{
    public Application? Application { get; set; }

    protected IReadOnlyDictionary<string, string>? AttachmentUrlTranslation { get; private set; }

    public override void Init()
    {
        base.Init();
        Log.Trace($"{GetType().Name}.Init()");
    }

    public virtual void SetAttachmentUrlTranslation(IReadOnlyDictionary<string, string>? hash) => AttachmentUrlTranslation = hash;

    public virtual IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request) => NotOverridden<ViralInviteResponse>();

    public virtual IKestroTask<ViralStreamResponse> Stream(ViralStreamRequest request) => NotOverridden<ViralStreamResponse>();

    public virtual IKestroTask<ViralMessageResponse> Message(ViralMessageRequest request) => NotOverridden<ViralMessageResponse>();

    /// <summary>A copy of the message that keeps within the network's limits.</summary>
    protected internal ViralRequestMessage NormalizeMessage(ViralRequestMessage message, ViralMessageFeatures? features)
    {
        normalizer ??= Provider.CommonComponents?.Serializer is { } serializer ? new ViralMessageNormalizer(serializer) : null;
        if (normalizer is null)
            return message;

        var copy = message.Clone();
        normalizer.Normalize(copy, features);
        return copy;
    }

    private static KestroTask<T> NotOverridden<T>() =>
        KestroTasksUtilities.GetTaskWithError<T>(new NotImplementedException("must be implemented"));
}
