using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Payloads;

namespace Velloran.Social.Core.Virality;

/// <summary>Fits a message to a network's limits, in place.</summary>
public interface IViralMessageNormalizer
{
    void Normalize(ViralRequestMessage message, ViralMessageFeatures? features);
}

/// <summary>Cuts texts and lists, and encodes the message's payload small enough for every attachment and link that inherits it.</summary>
public sealed class ViralMessageNormalizer(IPayloadSerializer serializer) : IViralMessageNormalizer
{
    public static string? Truncate(string? text, int maxLength) =>
        text is null || maxLength < 1 || text.Length <= maxLength ? text : maxLength < 3 ? "" : text[..(maxLength - 3)] + "...";

    public void Normalize(ViralRequestMessage message, ViralMessageFeatures? features)
    {
        if (features is null)
            return;

        Log.Trace("Serializing request:\n{0}\nWith features:\n{1}", message, features);
        message.Title = Truncate(message.Title, features.MaxTitle);
        message.Text = Truncate(message.Text, features.MaxText);
        message.Attachments = message.Attachments?.Take(features.Attachment.MaxCount).ToArray();
        message.Attachments?.forEach(attachment => attachment.Caption = Truncate(attachment.Caption, features.Attachment.MaxCaption));
        message.Links = message.Links?.Take(features.Link.MaxCount).ToArray();
        message.Links?.forEach(link => link.Text = Truncate(link.Text, features.Link.MaxText));

        var carriers = Carriers(
            message.Attachments, features.Attachment.MaxPayload).Concat(Carriers(message.Links, features.Link.MaxPayload)).ToList();
        foreach (var (carrier, limit) in carriers.Where(entry => entry.Carrier.Payload is not null))
            carrier.SerializedPayload = serializer.Serialize(carrier.Payload, limit);

        if (message.Payload is not null && features.MaxPayload > 0)
        {
            var limits = carriers.Where(entry => !entry.Carrier.SerializedPayload.HasValue()).Select(entry => entry.Limit);
            message.SerializedPayload = serializer.Serialize(message.Payload, limits.Append(features.MaxPayload).Min());
            foreach (var (heir, _) in carriers.Where(entry => entry.Carrier.Payload is null))
                (heir.Payload, heir.SerializedPayload) = (message.Payload, message.SerializedPayload);
        }
        Log.Trace("Result of normalization:\n{0}\nSerialized Payload:\n{1}", message, message.SerializedPayload);
    }

    private static IEnumerable<(PayloadCarrier Carrier, int Limit)> Carriers(IEnumerable<PayloadCarrier>? parts, int limit) =>
        parts is not null && limit > 0 ? parts.Select(part => (part, limit)) : [];
}
