using System.Text.RegularExpressions;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Tables.Mapping;

/// <summary>Puts the server's judgement of a hand into words and cards.</summary>
public static partial class HandDescriptions
{
    private static readonly string[] RankNames = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex RankTag { get; }

    public static HandInfo? GetCardsInfo(HandServerModel? hand, bool ignoreKickers, IL10nManager texts)
    {
        if (hand?.WinningCards is not { } indices)
            return null;
        var cards = Array.ConvertAll(indices, index => new Card(index));
        var description = hand.Descr is [_, ..] ranks ? Describe(texts.GetStaticText($"game_comboForm_{(int)hand.Type}"), ranks) : null;
        return new(cards, description, hand.Type, ignoreKickers ? [] : FindKickers(cards, hand.Type, hand.Kickers ?? []));
    }

    /// <summary>The key of the hand's plain name, such as "Full house".</summary>
    public static string NameKey(CombinationType type) => $"game_combo_{(int)type}";

    /// <param name="value">A rank as the server counts it: 0 is the two.</param>
    public static string? ValueToShortString(int value) => RankNames.ElementAtOrDefault(value);

    private static string Describe(string template, int[] ranks)
    {
        var next = 0;
        return RankTag.Replace(template, _ => $"<color=#e8a61a>{ValueToShortString(ranks[next++])}</color>", ranks.Length);
    }

    private static Card[] FindKickers(Card[] cards, CombinationType type, uint[] ranks)
    {
        // A lone rank names the card that decided, so the kickers that tied before it are shown with it.
        return ranks is [var decisive]
            ? [.. cards.Take(IndexOf(decisive) + 1).Skip(CombinationLength.Get(type))]
            : [.. ranks.Select(IndexOf).Where(index => index >= 0).Select(index => cards[index])];

        int IndexOf(uint rank) => Array.FindIndex(cards, card => card.Value == CardValue.C2 + (int)rank);
    }
}
