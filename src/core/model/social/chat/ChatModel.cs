/*
 * Stores the lines in a list and finds them by id through a dictionary of list positions.
 * AddMessage, ResetChat and the Mark methods change the stored lines and announce it with an
 * event. The Send, Try and BanUser methods only raise a request event and leave the lines as they
 * are, so any visible result must come back through the first group.
 */
namespace Velloran.Core.Model.Social.Chat;

/// <summary>One chat: its lines in order of arrival, one for each id. A line keeps its position when it is replaced.</summary>
public sealed class ChatModel(string id) : AggregationRoot(id)
{
    public const string IdentRoom = "room";
    public const string IdentGame = "game";

    private readonly List<ChatMessage> _messages = [];
    /// <summary>
    /// Maps each id to its index in _messages. Lines are never removed singly, so an index stays
    /// valid until ResetChat, which builds a new map.
    /// </summary>
    private Dictionary<string, int> _positions = [];

    public IReadOnlyList<ChatMessage> Messages => _messages;

    public bool HasMessage(string id) => _positions.ContainsKey(id.NotEmpty());

    public ChatMessage GetMessage(string id) => _messages[_positions[id.NotEmpty()]];

    /// <summary>
    /// When nothing is found the index is 0, which is also a valid position, so the result must be
    /// checked first.
    /// </summary>
    public bool TryFindMessage(string messageId, out ChatMessage message, out int index)
    {
        var found = _positions.TryGetValue(messageId.NotEmpty(), out index);
        message = found ? _messages[index] : default;
        return found;
    }

    public ChatMessage FindMessage(string messageId, out int index) => TryFindMessage(messageId, out var message, out index)
        ? message
        : throw new ArgumentException("Can't find message with id " + messageId, nameof(messageId));

    public void AddMessage(ChatMessage message)
    {
        if (!TryFindMessage(message.Id, out var stored, out var index))
        {
            // The count before the append is the index the new line will get.
            index = _positions[message.Id] = _messages.Count;
            _messages.Add(message);
            AddEvent(new ChatMessageAdded(Id, new ChatMessageEntry((uint)index, message)));
        }
        else if (stored != message)
        {
            // Reached only when the id is known but the shown text differs; an equal line that
            // arrives again raises no event.
            Replace(index, message);
        }
    }

    /// <summary>Replaces every line. Lines that repeat an id are refused, and the chat stays as it was.</summary>
    public void ResetChat(IEnumerable<ChatMessage> newMessages)
    {
        // Copied first, since the sequence may be this chat's own Messages, which is cleared
        // below.
        var messages = newMessages.NotNull().ToList();
        // ToDictionary throws on a repeated id before the field is assigned or the list cleared,
        // which leaves the old lines and map in place.
        _positions = messages.Index().ToDictionary(line => line.Item.Id, line => line.Index);
        _messages.Clear();
        _messages.AddRange(messages);
        AddEvent(new ChatReset(Id));
    }

    public void MarkMessageAbused(string messageId)
    {
        var message = FindMessage(messageId, out var index);
        // Marking again is harmless, and a deleted line stays deleted instead of turning into a
        // reported one. Other types than text are refused with an exception.
        if (message.Type is MessageType.AbuseReport or MessageType.Deleted)
            return;
        if (message.Type != MessageType.Text)
            throw new ArgumentException($"message type expected {MessageType.Text}, but was {message.Type}", nameof(messageId));
        Replace(index, ChatMessage.CreateAbuseReportMessage(message.Id, message.Sender));
    }

    public void MarkMessageDeleted(string messageId)
    {
        var message = FindMessage(messageId, out var index);
        // Accepts a line of any type, and the replacement drops its text, preset, cards and date.
        Replace(index, ChatMessage.CreateDeletedMessage(message.Id, message.Sender));
    }

    /// <summary>The line itself is added only when the server sends it back.</summary>
    public void SendTextMessage(string text) => AddEvent(new ChatMessageSent(Id, text.NotEmpty()));

    public void SendPresetMessage(uint presetId, string localizedText) => AddEvent(new ChatPresetMessageSent(presetId, localizedText));

    public void TryReportAbuseMessage(string messageId)
    {
        var message = FindMessage(messageId, out _);
        if (message.Type != MessageType.Text)
            throw new ArgumentException($"Can't ban message of type {message.Type}. Expected type: {MessageType.Text}", nameof(messageId));
        AddEvent(new ChatReportAbuseMessage(message));
    }

    public void TryDeleteMessage(string messageId) => AddEvent(new ChatTryDeleteMessage(FindMessage(messageId, out _)));

    /// <summary>Asks to ban the sender of the line.</summary>
    public void BanUser(string messageId) => AddEvent(new ChatBanUser(FindMessage(messageId, out _)));

    private void Replace(int index, ChatMessage message)
    {
        _messages[index] = message;
        AddEvent(new ChatMessageChanged(Id, new ChatMessageEntry((uint)index, message)));
    }
}
