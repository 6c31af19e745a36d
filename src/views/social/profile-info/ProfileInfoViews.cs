using Velloran.Gui.Social.ProfileInfo;

namespace Velloran.Views.Social.ProfileInfo;

/// <summary>The strip of a profile's info pages with its dots, and the confirmation that deletes the player's account.</summary>
internal sealed class ProfileInfoViews : ViewList
{
    private const float DotSize = 16;

    public ProfileInfoViews() : base(BundleGroup.Social)
    {
        View("social_profile_page_indicator", Indicator);
        View("settings_popup_delete_confirmation", RemoveAccount);
    }

    /// <summary>Pages of the given width side by side, which the player drags one at a time, over a row of dots.</summary>
    public static Node Scroller(float pageWidth, float height, params Node[] pages)
    {
        var scroller = new ProfileInfoScrollerPresenter();
        var strip = Make.Row(0, [.. pages.Select(page => page.Width(pageWidth))]).Named("Strip")
            .At(Align.Left).Width(pageWidth * pages.Length).Height(height);
        var snap = new SnapScrollView { _container = strip.Rect, _element = pages[0].Rect };
        var dots = Make.Row(12).Named("Dots").Layer(out var layer).Set<RowLayout>(row => row.ForceExpandWidth = false)
            .AlignItems(Align.Center).Height(DotSize);
        scroller._pager = new PagerView { _indicatorsLayer = layer };
        scroller._snapView = snap;
        scroller._elements = [.. pages.Select(page => page.Get<BasePokerView>() ?? page.Add(new BasePokerView()))];
        return Make.Column(16,
                Make.Box("Viewport", strip).Height(height).Clip().With(new HitArea()).With(snap),
                dots.With(scroller._pager))
            .Named("ProfileInfo").With(scroller);
    }

    private static Node Indicator()
    {
        var dot = new PagerIndicator { _selectedColor = Theme.Gold, _unselectedColor = Theme.Muted.WithAlpha(0.4f) };
        return Make.Icon(Shapes.Circle, dot._unselectedColor).Size(DotSize).Out(out dot._image).With(dot);
    }

    private static Node RemoveAccount()
    {
        var popup = new ProfileRemoveConfirmPopup();
        var root = Kit.Popup(760, "profile.remove.title", out var close,
            Kit.Spotlight(Kit.Icon(Glyphs.Warning, 120, Theme.Stop), Theme.Stop, 180),
            Kit.Paragraph("profile.remove.text"),
            Kit.Actions(
                Kit.Button("kit.cancel", Tone.Quiet, out var cancel),
                Kit.Button("profile.remove.confirm", Tone.Danger, out var confirm)));
        (popup._closeButtonPresenter, popup._secondCloseButton, popup._confirmButton) = (close, cancel, confirm);
        return root.With(popup);
    }
}
