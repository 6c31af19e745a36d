using System.Text;

namespace Velloran.Core.Model.Social.Chat;

/// <summary>A line together with its position in its chat.</summary>
public readonly record struct ChatMessageEntry(uint MessageIndex, ChatMessage Message) : IStringSource
{
    public override string ToString() => $"MessageIndex: {MessageIndex}, Message: {Message}";

    public void ToString(StringBuilder sb) =>
        sb.AppendParameter(nameof(MessageIndex), MessageIndex).AppendParameter(nameof(Message), Message);
}
