/*
 * Builds the activity tab, its three kinds of row and the popup for an alias. UsersViews places
 * Page among its tabs, while the rows and the popup are registered by name. Respects, Gift and
 * FillUp each lay out their own content and fill their presenter, then pass both to Row. Row adds
 * what the three share: the background, the check box for selection, the two swipes and the sensor
 * that watches the drag.
 */
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Activity;
using Velloran.Views.Art;
using Velloran.Views.Table.Gifts;

namespace Velloran.Views.Social.Users;

/// <summary>The activity tab of the users popup, its three kinds of row, and the popup that edits an alias.</summary>
internal sealed class ActivityViews : ViewList
{
    /// <summary>
    /// The template in Page and the rows use this same height. The list would measure wrongly if
    /// they differed.
    /// </summary>
    private const float RowHeight = 136;
    /// <summary>
    /// The check box starts 24 in and is 52 wide, so it ends at 76. A shift of 88 uncovers it and
    /// leaves 12 before the content's own area.
    /// </summary>
    private const float CheckShift = 88;
    /// <summary>
    /// The swipe fades the content only to 0.2, so the distance has to carry it out of the row. It
    /// is set against the users dialog, which is 1280 wide: a wider dialog needs a longer swipe.
    /// </summary>
    private const float SwipeShift = 1240;

    /// <summary>
    /// Moving the holder by 44 while narrowing it by 88 keeps its right edge in place, given a
    /// pivot in the middle: the left edge goes 44 + 44 = 88 to the right, the right edge 44 - 44 =
    /// 0. The buttons at the right end therefore stay within the row.
    /// </summary>
    private static readonly AnimationClip SelectionShift =
        new AnimationClip("activity-select", 0.22f)
            .Slide(Vector2.Zero, new(CheckShift / 2, 0), Ease.Out).Resize(Vector2.Zero, new(-CheckShift, 0), Ease.Out);

    /// <summary>
    /// OutBack carries the scale a little past 1 before it settles, which gives the tick a small
    /// bounce.
    /// </summary>
    private static readonly AnimationClip TickIn = new AnimationClip("activity-tick", 0.18f).Scale(Curve.Between(0, 1, Ease.OutBack));

    public ActivityViews() : base(BundleGroup.Social)
    {
        View("social_activity_respects", Respects);
        View("social_activity_gift", Gift);
        View("social_activity_fill_up", FillUp);
        View("social_popup_name", AliasEdit);
        // Both names lead to the same builder, so a change to AliasEdit shows in both popups.
        View("social_popup_name_3d", AliasEdit);
    }

    public static Node Page()
    {
        var page = new ActivityTabPagePresenter();
        // The template floats and is hidden, so it takes no place on the page. The list only needs
        // it as the pattern for the height of a row.
        var template = Make.Box("RowTemplate").Height(RowHeight).Floating().Hidden();
        page._rowPrefab = template.Add(new CarouselElementView());
        // The captions are text nodes handed to the presenter instead of fixed keys, so it can
        // change them. The bar has its own view, with which both buttons can be hidden together.
        var buttons = Make.Row(24,
                Kit.Button(Tone.Quiet, out var selection, Kit.Text(out page._buttonRemoveSelectedText, Tone.Quiet.Lettering.Sized(26)))
                    .Named("RemoveSelected"),
                Kit.Button(Tone.Danger, out var clear, Kit.Text(out page._buttonRemoveAllText, Tone.Danger.Lettering.Sized(26)))
                    .Named("RemoveAll"))
            .Named("Buttons").AlignItems(Align.Center).Padding(new Insets(Top: 16)).Dock(Align.Bottom, 92).View(out page._buttonsBG);
        (page._buttonRemoveSelected, page._buttonRemove) = (selection, clear);
        // The list ends 108 above the bottom: 92 for the docked bar and 16 of air. Change the
        // inset together with the bar's height.
        return Make.Box("Activity",
                Kit.List(out page._carouselScrollRect).Fill(new Insets(Bottom: 108)),
                Kit.Empty("activities.empty", Icons.Bell).View(out page._emptyText).Hidden(),
                buttons, template)
            .Page(page);
    }

    private static Node Respects()
    {
        var row = new ActivityRespectsReceivedPresenter();
        var content = Make.Row(24,
            Portrait(out row._avatar, out row._goldFrame),
            Make.Column(6,
                Kit.Value(out row._nameText, Style.Body.Bold).Named("Name"),
                Make.Row(8, Kit.Text(out row._giftText, Style.Caption), Kit.Amount(out row._currency, Style.Amount.Sized(26)))
                    .AlignItems(Align.Left),
                UsersViews.Level(out row._levelText)).Flex(),
            Kit.Button("activities.respect_back", Tone.Gold, out var back, ButtonSize.Small).Width(240));
        row._returnButton = back;
        return Row(row, content);
    }

    /// <summary>
    /// The picture is a button too, for the gift's details. The line about sending is both a text
    /// and a view, so the presenter can write it or hide it.
    /// </summary>
    private static Node Gift()
    {
        var row = new ActivityGiftReceivedPresenter();
        var content = Make.Row(24,
            Make.Box("Gift",
                    GiftStoreViews.Picture(out row._giftPresenter, 88).At(Align.Center),
                    Frame(out row._goldFrame))
                .Size(96).Clickable(out var details, 48),
            Make.Column(6,
                Make.Row(8,
                    Kit.Value(out row._userNameText, Style.Body.Bold).Named("Name"),
                    Kit.Text(out row._giftText, Style.Body.Muted).View(out row._sentYouText)).AlignItems(Align.Left),
                Kit.Text(out row._giftNameText, Style.Caption.Gold)).Flex(),
            Kit.IconButton(Icons.Person, out var profile, size: 64).Named("Profile"),
            Kit.Button("activities.gift_back", Tone.Go, out var giftBack, ButtonSize.Small, Icons.Gift).Width(240));
        (row._giftButton, row._profileButton, row._giftDetailButton) = (giftBack, profile, details);
        return Row(row, content);
    }

    /// <summary>
    /// The message is one wrapped text, so the name and the amount have no fields of their own as
    /// they do in Respects.
    /// </summary>
    private static Node FillUp()
    {
        var row = new ActivityFillUpReceivedPresenter();
        var content = Make.Row(24,
            Portrait(out row._avatar, out row._goldFrame),
            Make.Column(6, Kit.Text(out row._mainText, Style.Body.Wrapped), UsersViews.Level(out row._levelText)).Flex(),
            Kit.Button("activities.money_back", Tone.Gold, out var back, ButtonSize.Small).Width(240));
        row._returnButton = back;
        return Row(row, content);
    }

    private static Node Portrait(out AvatarImagePresenter avatar, out BasePokerView goldFrame) =>
        Make.Box("Portrait",
                Kit.Avatar(out avatar, 88),
                Frame(out goldFrame))
            .Size(96);

    /// <summary>
    /// The frame begins hidden and the presenter shows it through its view. Its 48 is half the side
    /// of the 96 boxes that it is laid over, which makes the outline round.
    /// </summary>
    private static Node Frame(out BasePokerView frame) =>
        Make.Icon(Shapes.Rounded(48, 3), Theme.Gold).Named("Frame").Floating().View(out frame).Hidden();

    /// <summary>The row: its background, the check box that a slide uncovers, and the content that can be swiped away.</summary>
    private static Node Row<T>(ActivityItemPresenterAbstract<T> row, Node content) where T : Core.Model.Social.Activity.ActivityItemAbstract
    {
        var tick = Make.Box("Tick", Kit.Icon(Glyphs.Check, 36, Tone.Go.Ink).At(Align.Center)).Fill()
            .Background(Surfaces.Plate(Tone.Go, 14, 52)).Animator(out row._checkBoxAnimator);
        // At 24 - 88 = -64 the box spans -64 to -12, just outside the left edge, where the row's
        // clip hides it. The holder's shift of 88 brings it to 24.
        var check = Make.Box("Check", tick).Size(52).Background(Surfaces.Well(14)).At(Align.Left, 24 - CheckShift);
        var holder = Make.Box("Holder", check, content.Named("Content").Padding(Insets.Symmetric(24, 0)).Fill())
            .Animator(out row._holderAnimator);
        // Selection and the two swipes each move a box of their own, nested in one another. Their
        // offsets add up, and no animation overwrites the position set by another.
        var left = Make.Box("SwipeLeft", holder.Fill()).Fill()
            .TargetPlayer(new AnimationData(null, Swipe(-1)), out var swipeLeft);
        var right = Make.Box("SwipeRight", left).Fill().TargetPlayer(new AnimationData(null, Swipe(1)), out var swipeRight);
        var sensor = new SimpleDragAndDropSensor();
        // The backgrounds stay outside the clipped box, so they remain still while the content
        // slides away within the rounded edge.
        var node = Make.Box("Row", RunArt.Backgrounds(row), Make.Box("Clip", right).Fill().Clip(Theme.ControlRadius))
            .ListRow(out row._view, RowHeight).Clickable(out var body, Theme.ControlRadius).With(sensor);
        // The clips are shared by the rows, but the data that wraps them is created for each row.
        row._holderAnimationData = new AnimationData(null, SelectionShift);
        row._checkBoxAnimationData = new AnimationData(null, TickIn);
        row._bodyButton = body;
        // The sensor ties the drag on this row to its two players. It measures against the row's
        // own rectangle, so the node has to be built first.
        row._swipeSensor = new ActivityItemSwipeSensor
        {
            _rectTransform = node.Rect,
            _animatorLeft = swipeLeft,
            _animatorRight = swipeRight,
            _dndSensor = sensor,
        };
        return node.With(row._swipeSensor).With(row);
    }

    /// <summary>
    /// The direction is 1 or -1 and multiplies the distance: -1 ends at x = -1240 and takes the
    /// name for the left.
    /// </summary>
    private static AnimationClip Swipe(int direction) =>
        new AnimationClip(direction > 0 ? "activity-swipe-right" : "activity-swipe-left", 0.2f)
            .Slide(Vector2.Zero, new(direction * SwipeShift, 0), Ease.Linear).Fade(Curve.Between(1, 0.2f, Ease.Linear));

    private static Node AliasEdit()
    {
        var popup = new UserAliasEditPopup();
        var root = Kit.Popup(720, "", out var close,
            Kit.Paragraph("user.alias.edit.text"),
            Kit.Input("user.alias.edit.placeholder", out var input, limit: 24, icon: Icons.Edit),
            Kit.Actions(Kit.Button("user.alias.edit.apply", Tone.Go, out var apply)));
        // The popup is built with an empty title, and its heading is then found as the first
        // localizator in the tree, so that the presenter can set the text. A localized text placed
        // ahead of the heading would be taken instead, and First throws if there is none.
        popup._header = root.GetAllInChildren<ComponentLocalizator>().First();
        (popup._closeButtonPresenter, popup._nameInputField, popup._applyButton) = (close, input, apply);
        return root.With(popup);
    }
}
