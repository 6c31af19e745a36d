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

    /// <summary>While the chat is open, the phrases button stands just right of it.</summary>
    private const float PhrasesBesideChat = ChatViews.Margin + ChatViews.PanelWidth + 16 - PhrasesLeft;

    private const float ListWidth = 520;

    /// <summary>The size of an icon button.</summary>
    private const float PhrasesButton = 76;

    /// <summary>The notice and the phrases stand right of the phrases button, wherever it is, and give way to it and to the chat.</summary>
    private const float HintsLeft = PhrasesLeft + PhrasesButton + 16;

    private const float HintsRight = 32;

    /// <param name="phrases">
    /// The list of all phrases, to be put over the chat: while the chat is open the list opens on it, as wide as it, and so keeps to
    /// the left of the table, clear of the player's own seat and of the moves, as it does with the chat closed.
    /// </param>
    public static Node Build(TableMenuPresenter menu, out BottomTableElementsPresenter strip, out Node phrases)
    {
        var button = AllPhrases(out phrases);
        var list = phrases.Children[^1];
        var shift = new AnimationClip("shift", 0.25f).Slide(default, new(PhrasesBesideChat, 0), Ease.InOut)
            .Track(list, Curve.Between(0, 1, Ease.InOut), (node, t) =>
            {
                node.Rect.AnchoredPosition = node.Rect.AnchoredPosition with { X = float.Lerp(PhrasesLeft, ChatViews.Margin, t) };
                node.Rect.SizeDelta = node.Rect.SizeDelta with { X = float.Lerp(ListWidth, ChatViews.PanelWidth, t) };
            });
        return Make.Box("Strip",
                Make.Box("Hints", Notice(out var notice), Suggestions(out var suggestions))
                    .Fill(new Insets(Left: HintsLeft, Right: HintsRight))
                    .TargetPlayer(new AnimationClip("shift", 0.25f).Track(null, Curve.Between(HintsLeft, HintsLeft + PhrasesBesideChat, Ease.InOut),
                        (node, left) => node.Rect.OffsetMin = node.Rect.OffsetMin with { X = left }), out menu._bottomTableElementShift),
                button.TargetPlayer(shift, out menu._chatPresetsButtonShift))
            .With(strip = new() { _waitNextGameInfoPresenter = notice, _chatContextPresetsPanel = suggestions });
    }

    public static Node Phrase(out ChatPresetPresenter preset)
    {
        var text = Kit.Value(out var label, Style.Body.Sized(24).Centered).Shrinking();
        return Kit.Button(new StateButtonPresenterNew(), Tone.Quiet, ButtonSize.Small, text).Out(out StateButtonPresenterNew button)
            .With(preset = new() { _text = label, _button = button });
    }

    private static Node Notice(out WaitNextGameInfoPresenter notice)
    {
        notice = new() { _showAnimationData = Motions.SlideIn(0, -40), _hideAnimationData = Motions.FadeOut };
        var pill = Kit.Pill(Kit.Icon(Icons.Clock, 30, Theme.Gold), Kit.Value(out var text)).At(Align.Bottom, 0, 44);
        var node = Make.Box("Notice", pill).Hidden().View(out notice._view).Animator(out var animator).With(notice);
        (notice._textView, notice._animator) = (text, animator);
        return node;
    }

    internal static Node Suggestions(out ChatContextPresetsPanelPresenter panel)
    {
        var row = Kit.Row([.. Enumerable.Range(0, SuggestedPhrases).Select(index => Phrase(out _))])
            .AlignItems(Align.Right).Dock(Align.Bottom, 64, 40).Animator(out var flare);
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
        var list = Kit.Panel(
                Kit.ScrollUpTo(560, Make.Column(8).Layer(out panel._presetsLayer)),
                Kit.Button("table.phrases.type", Tone.Info, out var type, ButtonSize.Small, Icons.Edit))
            .Padding(24).Width(ListWidth).FitHeight().At(Align.BottomLeft, PhrasesLeft, 32)
            .View(out panel._view).Animator(out var animator);
        (panel._animator, panel._openKeyboardButton) = (animator, type);
        panel._tapSensor._excludeFromRaycast = [list];

        phrases = Make.Box("PhraseList", outside, list).With(panel);
        return Make.Box("Phrases", Kit.IconButton(Icons.Smile, out var open).At(Align.BottomLeft, PhrasesLeft, 32))
            .With(new ChatPresetsButtonPresenter { _chatPresetsButton = open, _chatPresets = panel });
    }
}
