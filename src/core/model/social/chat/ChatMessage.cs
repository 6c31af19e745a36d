/*
 * Represents a chat line of any kind as one immutable value, whose type tells which of its
 * properties carry content. The factory methods fill in what each kind needs and leave the rest at
 * defaults, so abuse-report and deleted lines keep only id and sender. ChatModel relies on the
 * equality defined here to tell whether a line that arrives again has changed.
 */
using System.Text;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Model.Social.Chat;

/// <summary>The kind of a chat line; <see cref="Log"/> is a hand result.</summary>
public enum MessageType { None, Text, Preset, Log, AbuseReport, Deleted }

/// <summary>One chat line. Two lines are equal when they have the same id and show the same text.</summary>
public readonly record struct ChatMessage : IStringSource
{
    /// <summary>Preset ids from this one up are stickers, not phrases.</summary>
    public const uint MinSmileIndex = 2048;

    public ChatMessage(
        MessageType type,
        string id,
        MessageSender sender,
        string translatedText = "",
        string originalText = "",
        CardsSet? cardsSet = null,
        uint presetId = 0,
        IEnumerable<Pot>? pots = null,
        DateTime date = default)
    {
        Id = id.NotEmpty();
        TranslatedText = translatedText;
        OriginalText = originalText;
        CardsSet = cardsSet ?? CardsSet.Empty;
        Pots = [.. pots ?? []];
        PresetId = presetId;
        Type = type;
        Sender = sender;
        Date = date;
    }

    public string Id { get; }

    /// <summary>The text to show: a translation when there is one, else the text as written.</summary>
    public string TranslatedText { get; }

    public string OriginalText { get; }
    public CardsSet CardsSet { get; }
    public Pot[] Pots { get; }
    public uint PresetId { get; }
    public MessageType Type { get; }
    public MessageSender Sender { get; }
    public DateTime Date { get; }

    /// <summary>
    /// Stickers share the number range of phrases: preset 2050 gives sticker 2, 2048 gives 0, and
    /// 2047 is a phrase and gives null. Lines without a preset have id 0 and also give null.
    /// </summary>
    public uint? SmileId => PresetId >= MinSmileIndex ? PresetId - MinSmileIndex : null;

    public static ChatMessage CreateTextMessage(string id, MessageSender sender, string translatedText, string originalText) =>
        new(MessageType.Text, id, sender, translatedText, originalText);

    /// <summary>
    /// For text without a separate translation: the same string serves as both texts.
    /// </summary>
    public static ChatMessage CreateTextMessage(string id, MessageSender sender, string text, DateTime date) =>
        new(MessageType.Text, id, sender, text, text, date: date);

    public static ChatMessage CreatePresetMessage(string id, MessageSender sender, uint presetId) =>
        new(MessageType.Preset, id, sender, presetId: presetId);

    public static ChatMessage CreateAbuseReportMessage(string id, MessageSender sender) => new(MessageType.AbuseReport, id, sender);

    public static ChatMessage CreateDeletedMessage(string id, MessageSender sender) => new(MessageType.Deleted, id, sender);

    public static ChatMessage CreateLogMessage(string id, MessageSender sender, IEnumerable<Pot> pots, CardsSet cardsSet)
    {
        var message = new ChatMessage(MessageType.Log, id, sender, cardsSet: cardsSet, pots: pots.NotNull());
        // Counted on the array the constructor copied, so a lazy sequence of pots is enumerated
        // only once.
        return message.Pots.Length > 0 ? message : throw new ArgumentOutOfRangeException(nameof(pots), 0, "At least one pot expected");
    }

    /// <summary>
    /// Type, sender, date, cards and pots take no part. GetHashCode must use the same two values as
    /// this method.
    /// </summary>
    public bool Equals(ChatMessage other) => Id == other.Id && TranslatedText == other.TranslatedText;

    public override int GetHashCode() => HashCode.Combine(Id, TranslatedText);

    /// <summary>
    /// The second arm catches numbers above the last enum member, so a type added after Deleted
    /// would print as unsupported until this is changed.
    /// </summary>
    public override string ToString() => Type switch
    {
        MessageType.Preset => $"Id:{Id} From:{Sender} Type:{Type} PresetId:{PresetId}",
        > MessageType.Deleted => $"unsupported type {Type}",
        _ => $"Id:{Id} From:{Sender} Type:{Type}",
    };

    /// <summary>
    /// Writes only the sender's id, and the preset id only for presets; the line's text is left
    /// out.
    /// </summary>
    public void ToString(StringBuilder sb)
    {
        sb.AppendParameter(nameof(Id), Id).AppendParameter(nameof(Sender), Sender.SenderId).AppendParameter(nameof(Type), Type);
        if (Type == MessageType.Preset)
            sb.AppendParameter(nameof(PresetId), PresetId);
    }
}
