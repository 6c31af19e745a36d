using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Strip;
using Velloran.Views.Art;
using Velloran.Views.Social.Chat;

namespace Velloran.Views.Table;

/// <summary>The bottom of the table between the player's moves: notices and ready phrases.</summary>
internal static class StripView
{
    private const int SuggestedPhrases = 4;
    private const int PhrasesLeft = 128;

    /// <summary>The suggested phrases' row, from the foot of the table.</summary>
    private const float PhrasesBottom = 40;

    private const float PhrasesHeight = 64;

    /// <summary>The notice stands here alone, and above the phrases' row while they are in sight.</summary>
    private const float NoticeBottom = 44;

    private const float NoticeOverPhrases = PhrasesBottom + PhrasesHeight + 8;

    /// <summary>As wide as the chat where it has room, so that the list covers it whole.</summary>
    private const float ListWidth = ChatViews.PanelWidth;
    private const float ListPadding = 16;

    /// <summary>The size of an icon button.</summary>
    private const float PhrasesButton = 76;

    /// <summary>The notice and the phrases stand right of the phrases button, wherever it is, and give way to it and to the chat.</summary>
    private const float HintsLeft = PhrasesLeft + PhrasesButton + 16;

    private const float HintsRight = 32;

    /// <summary>While the chat is open, the phrases button stands just right of it, however wide the window lets it be.</summary>
    private static float PhrasesBesideChat => ChatViews.Margin + ChatViews.Width + 16 - PhrasesLeft;

    /// <param name="phrases">
    /// The list of all phrases, to be put over the chat. It opens in the corner under the seats at the left, on the chat while that
    /// is open, and stays there in the player's turn: every seat's plate and every card of the board stay in sight, and so do the
    /// player's own seat and the moves.
    /// </param>
    public static Node Build(TableMenuPresenter menu, out BottomTableElementsPresenter strip, out Node phrases)
    {
        var button = AllPhrases(out phrases);
        var phrasesRow = Suggestions(out var suggestions);
        var (buttonReach, hintsReach) = (BesideTheChat(menu), BesideTheChat(menu));
        var shift = new AnimationClip("shift", 0.25f).Track(null, Curve.Between(0, 1, Ease.InOut),
            (node, t) => node.Rect.AnchoredPosition = new(t * buttonReach(t), 0));
        var hintsShift = new AnimationClip("shift", 0.25f).Track(null, Curve.Between(0, 1, Ease.InOut),
            (node, t) => node.Rect.OffsetMin = node.Rect.OffsetMin with { X = HintsLeft + t * hintsReach(t) });
        return Make.Box("Strip",
                Make.Box("Hints", Notice(out var notice, suggestions), phrasesRow)
                    .Fill(new Insets(Left: HintsLeft, Right: HintsRight))
                    .TargetPlayer(hintsShift, out menu._bottomTableElementShift),
                button.TargetPlayer(shift, out menu._chatPresetsButtonShift))
            .With(strip = new() { _waitNextGameInfoPresenter = notice, _chatContextPresetsPanel = suggestions });
    }

    /// <summary>
    /// How far the shifted strip stands to the right: beside the chat, while the chat stands open there. The settings panel, which
    /// shifts it too, comes in at the right over a dimmer and asks no room at the left: with the chat closed the strip stays where it
    /// is. A chat that closes takes the strip back with it, eased, so the reach is kept until the strip is home.
    /// </summary>
    private static Func<float, float> BesideTheChat(TableMenuPresenter menu)
    {
        var reach = 0f;
        return t =>
        {
            if (menu.IsChatOpen)
                reach = PhrasesBesideChat;
            else if (t <= 0)
                reach = 0;
            return reach;
        };
    }

    public static Node Phrase(out ChatPresetPresenter preset)
    {
        var text = Kit.Value(out var label, Style.Body.Sized(24).Centered).Shrinking();
        return Kit.Button(new StateButtonPresenterNew(), Tone.Quiet, ButtonSize.Small, text).Named("Suggestion").Out(out StateButtonPresenterNew button)
            .With(preset = new() { _text = label, _button = button });
    }

    private static Node Notice(out WaitNextGameInfoPresenter notice, ChatContextPresetsPanelPresenter phrases)
    {
        notice = new() { _showAnimationData = Motions.SlideIn(0, -40), _hideAnimationData = Motions.FadeOut };
        var pill = Kit.Pill(Kit.Icon(Icons.Clock, 30, Theme.Gold), Kit.Value(out var text)).At(Align.Bottom, 0, NoticeBottom)
            .With(new StandsOverPhrases { _phrases = phrases, _lift = NoticeOverPhrases - NoticeBottom });
        var node = Make.Box("Notice", pill).Hidden().View(out notice._view).Animator(out var animator).With(notice);
        (notice._textView, notice._animator) = (text, animator);
        return node;
    }

    internal static Node Suggestions(out ChatContextPresetsPanelPresenter panel)
    {
        var row = Kit.Row([.. Enumerable.Range(0, SuggestedPhrases).Select(index => Phrase(out _))])
            .AlignItems(Align.Right).Dock(Align.Bottom, PhrasesHeight, PhrasesBottom).Animator(out var flare);
        var node = Make.Box("Suggestions", row).Hidden().View(out var view).Animator(out var animator);
        return node.With(panel = new()
        {
            _view = view,
            _presets = [.. row.GetAllInChildren<ChatPresetPresenter>()],
            _showHideAnimator = animator,
            _showAnimationData = Motions.SlideIn(0, -40),
            _hideAnimationData = Motions.FadeOut,
            _flareAnimator = flare,
            _flareAnimationData = new AnimationClip("flare", 0.4f).Scale(Curve.Pulse(1, 1.02f)),
        });
    }

    /// <returns>The button that opens the list; the list itself, with what closes it, is <paramref name="phrases"/>.</returns>
    private static Node AllPhrases(out Node phrases)
    {
        var panel = new ChatPresetsPanelPresenter { _showAnimationData = Motions.PopIn, _hideAnimationData = Motions.PopOut };
        // It listens to the whole screen and catches nothing, so a click beside the list closes it and still does its work.
        var outside = Make.Box("Outside").With(panel._tapSensor = new SingleTapGestureSensor { IgnoreGestureArea = true });
        var scroll = Kit.ScrollUpTo(560, Make.Column(8).Layer(out panel._presetsLayer));
        var list = Kit.Panel(scroll, Kit.Button("table.phrases.type", Tone.Info, out var type, ButtonSize.Small, Icons.Edit))
            .Padding(ListPadding).Width(ListWidth).FitHeight().At(Align.BottomLeft, LeftCorner.Margin, LeftCorner.Margin)
            .With(new FitsLeftCorner
            {
                _width = ListWidth,
                _list = scroll.Require<ScrollRectAutoResize>(),
                _besideList = 2 * ListPadding + Theme.Gap + (int)ButtonSize.Small,
            })
            .View(out panel._view).Animator(out var animator);
        (panel._animator, panel._openKeyboardButton) = (animator, type);
        panel._tapSensor._excludeFromRaycast = [list];

        phrases = Make.Box("PhraseList", outside, list).With(panel);
        return Make.Box("Phrases", Kit.IconButton(Icons.Smile, out var open).At(Align.BottomLeft, PhrasesLeft, 32))
            .With(new ChatPresetsButtonPresenter { _chatPresetsButton = open, _chatPresets = panel });
    }
}
