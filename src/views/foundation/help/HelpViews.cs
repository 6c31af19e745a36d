/*
 * Builds the help dialog with its tabs, the licence, the support popup and the registration of the
 * gestures tutorial. Help's pages are all built at once and start hidden; a radio group shows the
 * one whose key matches the chosen tab. Topic cards are made from name-based text keys, while the
 * ranking of hands is drawn from a table of short card strings that are parsed as the cards are
 * laid out.
 */
using Velloran.Core.Application.Support;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Foundation.Help;
using Velloran.Views.Art;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Foundation.Help;

/// <summary>
/// Help, and the windows opened from it. Each is taller than the room that a window in the middle of the screen leaves above the
/// moves, and Help opens at the table too, from its settings in the player's turn: there they stand near the top, clear of them.
/// </summary>
internal sealed class HelpViews : ViewList
{
    /// <summary>The strongest first. The cards after the bar are not part of the combination.</summary>
    private static readonly (CombinationType Type, string Cards)[] Combinations =
    [
        (CombinationType.RoyalFlush, "Ah Kh Qh Jh Th"),
        (CombinationType.StraightFlush, "9s 8s 7s 6s 5s"),
        (CombinationType.FourOfaKind, "Qs Qh Qc Qd | 4s"),
        (CombinationType.FullHouse, "Ks Kd Kc 8h 8s"),
        (CombinationType.Flash, "Ad Jd 9d 6d 3d"),
        (CombinationType.Straight, "Tc 9h 8s 7d 6c"),
        (CombinationType.ThreeOfaKind, "7s 7h 7c | Kd 2s"),
        (CombinationType.TwoPair, "Jh Jc 5s 5d | Ac"),
        (CombinationType.OnePair, "As Ad | Tc 6h 3s"),
        (CombinationType.HighCard, "Kh | Js 8d 5c 2h"),
    ];

    public HelpViews() : base(BundleGroup.Common)
    {
        View("lobby_popup_help", Help);
        View("lobby_popup_licence", Licence);
        View(BrowserSupportSdk.HelpPopupId, Support);
        View("table_popup_tutorial", GesturesTutorialView.Build);
    }

    /// <summary>
    /// The string in each tuple does three jobs: it identifies the tab in the radio group, ends the
    /// tab's text key, and is compared with the selection to find the page. A tab added here thus
    /// needs a matching help.tab text.
    /// </summary>
    private static Node Help()
    {
        (string Tab, Node Page)[] pages =
        [
            ("General", Topics(("goal", Icons.Trophy), ("deal", Icons.Cards), ("moves", Icons.Play), ("showdown", Icons.Eye))),
            ("Combinations", Make.Row(24, Ranking(0), Ranking(5))),
            ("Games", Topics(("holdem", Icons.Cards), ("omaha", Icons.Swap), ("tournaments", Icons.Crown), ("private", Icons.Lock))),
            ("Chips", Topics(("play_money", Icons.Info), ("bonus", Icons.Gift), ("quests", Icons.Star), ("respects", Icons.People))),
        ];
        var radio = new StringRadioGroup();
        // Every page is set on each change, so the one shown before is hidden by the same pass.
        // With no selection the key is null, no page matches, and all are hidden.
        radio.OnSelectionChanged += change => Array.ForEach(pages, page => page.Page.SetActive(page.Tab == change.NewToggle?.Key));
        return ClearOfTheMoves.Dialog(1440, 960, "help.title", out var close,
                Kit.Tabs(radio, [.. pages.Select(page => (page.Tab, $"help.tab.{page.Tab}"))]),
                Make.Box("Pages", [.. pages.Select(page => page.Page.Loops(Motions.FadeIn).Hidden())]).Flex(),
                Kit.Row(
                    Kit.TextButton("licence.title", out var licence),
                    Make.Spacer(),
                    Kit.Button("help.support", Tone.Info, out var support, ButtonSize.Small, Icons.Mail)))
            .With(new HelpPopupPresenter { _closeButtonPresenter = close, _tabs = radio, _button = licence, _helpshiftButton = support });
    }

    /// <summary>What the support desk answers most, and where to write, for a desktop that could not open its browser.</summary>
    private static Node Support()
    {
        var popup = new SupportHelpPopup();
        // Its text names the address, which the popup is opened with.
        var write = Topic("support_write", Icons.Mail, text: "").Named("Write");
        // Topic puts its title before its body, so the last localizer in the card is the body. A
        // localized text added after the body in Topic would be taken in its place.
        popup._writeText = write.GetAllInChildren<ComponentLocalizator>().Last();
        var node = ClearOfTheMoves.Dialog(1200, 840, "help.support_title", out var close,
            Kit.Paragraph("help.support_no_browser"),
            Kit.Scroll(Topic("support_money", Icons.Info), Topic("support_account", Icons.Person), Topic("support_chips", Icons.Gift), write)
                .Flex());
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    private static Node Topics(params (string Name, Sprite Icon)[] topics) =>
        Kit.Scroll([.. topics.Select(topic => Topic(topic.Name, topic.Icon))]);

    /// <summary>
    /// The name gives both keys, so goal reads help.goal.title and help.goal.text. A text that is
    /// passed replaces the second key; only null falls back to it, which is why the support card
    /// can hand over its own.
    /// </summary>
    private static Node Topic(string name, Sprite icon, string? text = null) => Kit.Card(
        Make.Box("Icon", Kit.Icon(icon, 48, Theme.Gold)).Size(72),
        Kit.Lines(
            Kit.Text($"help.{name}.title", Style.Body.Bold),
            Kit.Text(text ?? $"help.{name}.text", Style.Paragraph.Left.Sized(24))).Flex()).MinSize(0, 136);

    /// <summary>
    /// Shows five hands beginning with the given position. Index runs before Skip, so the numbers
    /// count through the whole table: Ranking(0) is numbered 1 to 5 and Ranking(5) goes on from 6
    /// to 10.
    /// </summary>
    private static Node Ranking(int first) =>
        Make.Column(8, [.. Combinations.Index().Skip(first).Take(5).Select(entry => Kit.Card(
            Kit.Plain($"{entry.Index + 1}", Style.Amount.Centered).Width(44),
            Kit.Text(HandDescriptions.NameKey(entry.Item.Type)).Flex(),
            Hand(entry.Item.Cards)).Padding(Insets.Symmetric(16, 12)))]).Flex();

    /// <summary>
    /// The part before the bar is drawn in full and what follows it at 0.35 opacity. Of "Kh | Js 8d
    /// 5c 2h" only the king is bright. Removing empty entries drops the blanks beside the bar,
    /// which would otherwise reach Parse as empty names.
    /// </summary>
    private static Node Hand(string cards) =>
        Make.Row(4, [.. cards.Split('|').SelectMany((part, spare) => part.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => Make.Icon(CardArt.Of(Parse(name))).Size(62, 87).Opacity(spare == 0 ? 1 : 0.35f)))]);

    /// <summary>
    /// Takes exactly one character for the value and one for the suit, so ten is T. "Th" gives
    /// CardValue.C2 + 8 and CardSuit.Spades + 3. The two strings must follow the order of the
    /// enums' members. An unknown character does not throw: IndexOf returns -1, and the result
    /// lands one below the first member.
    /// </summary>
    private static Card Parse(string name) =>
        new(CardSuit.Spades + "scdh".IndexOf(name[1]), CardValue.C2 + "23456789TJQKA".IndexOf(name[0]));

    /// <summary>
    /// The text is a plain value inside the scroll, not a key; the presenter receives it and
    /// supplies the licence.
    /// </summary>
    private static Node Licence() =>
        ClearOfTheMoves.Dialog(1200, 880, "licence.title", out var close,
                Kit.Scroll(Kit.Value(out var text, Style.Paragraph.Left.Sized(26))).Flex())
            .With(new LicencePopupPresenter { _closeButtonPresenter = close, _text = text });
}
