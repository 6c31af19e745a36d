/*
 * Builds the round avatar of a player and a row of reward slots, each returned as a node with its
 * presenter in an out parameter. Avatar layers a clipped photo, a rim and a hidden golden frame,
 * then ties their presenters together in one AvatarImagePresenter. Rewards makes one hidden slot
 * for each kind of reward through its local functions, then collects the presenter from each slot
 * into a RewardSetPresenter.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Views.Art;

namespace Velloran.Views;

public static partial class Kit
{
    /// <summary>
    /// Drawn once, when the class's static fields are set, and shared by the avatars whatever their
    /// size.
    /// </summary>
    private static readonly Sprite GoldenFrame = Pen.Picture("golden_frame", 192, pen => pen
        .Circle(50, 50, 49.5f, Ink.Gold, line: 5)
        .Arc(50, 50, 49.5f, 200, 40, Ink.White.Faded(0.7f), 3));

    private static readonly Sprite PortraitRim = Pen.Picture("portrait_rim", 192, pen => pen.Circle(50, 50, 49.5f, Theme.Night, line: 3));

    private static readonly Sprite FreeSpin = Pen.Picture("free_spin", 96, pen => pen
        .Box(12, 6, 76, 88, 14, Ink.Paper)
        .Text("7", 50, 50, 76, Ink.Red));

    /// <summary>A player's round picture, with the golden frame that they may wear.</summary>
    public static Node Avatar(out AvatarImagePresenter avatar, float size)
    {
        // The unknown portrait serves both as the default and as the error picture, so a failed
        // load looks the same as no photo.
        var picture =
            new RawImagePresenter { _defaultGraphics = PortraitArt.Unknown.Texture, _errorGraphics = PortraitArt.Unknown.Texture };
        var frameNode = Make.Icon(GoldenFrame).Named("GoldenFrame").View(out var frameView).Hidden();
        // Order matters: the rim and then the golden frame come after the picture, to lie over its
        // edge. Clipping at half the size makes the square photo a circle, for example a radius of
        // 48 at size 96.
        var node = Make.Box("Avatar",
                Make.Box("Picture", Make.Image(null, Theme.Line)
                    .NoHits(), Make.Box("Photo").With(picture._image = new RawImage { IsHitTarget = false }))
                    .Clip(size / 2).With(picture),
                Make.Icon(PortraitRim),
                frameNode)
            .Size(size).Animator(out var animator).View(out var view);
        // The animator sits on the whole avatar, but the spin is bound to frameNode, so the photo
        // stays still.
        var frame = new AvatarGoldenFramePresenter
        {
            _view = frameView,
            _goldFrameAnimator = animator,
            _goldFrameAnimation = new AnimationData(frameNode, Motions.Spin),
        };
        avatar = new AvatarImagePresenter
        {
            _avatarPicturePresenter = picture,
            _goldFrame = frame,
            _view = view,
            _systemUserAvatar = PortraitArt.Dealer.Texture,
        };
        return node.With(avatar).With(frame);
    }

    /// <summary>A row that can show one reward of each kind.</summary>
    /// <param name="money">False leaves out chips, coins and respects, for a row beside an amount that shows them already.</param>
    public static Node Rewards(out RewardSetPresenter set, Style? style = null, bool money = true)
    {
        style ??= Style.Amount;
        var size = style.Size * 1.6f;
        // The cast gives the conditional a type, which two bare collection expressions would lack.
        // With money there are eight slots, without it five.
        Node[] slots =
        [
            .. money ? [Money(CurrencyDataType.ChipsName), Money(CurrencyDataType.CoinsName), Money(CurrencyDataType.RespectsName)] : (Node[])[],
            Spins(), Tickets(),
            Pictured(image => new GiftRewardPresenter { _loadableImage = image }),
            Pictured(image => new SpecialAchievementRewardPresenter { _loadableImage = image }),
            Shown(Icon(Icons.Shirt, size, Theme.Gold), new AvatarItemRewardSerializedPresenter()),
        ];
        // Require needs a reward presenter on every slot's own node, so a new kind of slot must
        // attach one, as Money and Shown do.
        return Make.Row(24, slots).Named("Rewards").AlignItems(Align.Center).View(out var view)
            .With(set = new RewardSetPresenter
            {
                _view = view,
                _rewardsPresenters = [.. slots.Select(slot => slot.Require<AbstractRewardPresenter>())]
            });

        Node Money(string id) =>
            Amount(out var amount, style).With(new CurrencyRewardPresenter { _currencyId = id, _currencyPresenter = amount }).Hidden();

        // The sign is 1.3 times the text size, smaller than the 1.6 of the slots that show only a
        // picture.
        Node Counted(Sprite sign, out Image icon, out Label count) =>
            Make.Row(8, Icon(sign, style.Size * 1.3f).Out(out icon), Plain("0", style).Out(out count)).AlignItems(Align.Center);

        Node Spins() => Shown(Counted(FreeSpin, out _, out var count), new FreeSpinRewardPresenter { _valueLabel = count });

        // Each sprite's key is its position in CurrencyArt.ScratchTickets, as text: "0", "1" and
        // so on. Reordering that list changes which ticket a key picks.
        Node Tickets() => Shown(
            Counted(CurrencyArt.Ticket, out var icon, out var count),
            new ScratchTicketRewardPresenter
            {
                _icon = icon,
                _valueLabel = count,
                _sprites = [.. CurrencyArt.ScratchTickets.Select((sprite, league) => new ScratchTicketSprites($"{league}", sprite))],
            });

        // The image presenter is made first and passed to the factory, so that the reward
        // presenter loads into the very picture placed in this slot.
        Node Pictured<T>(Func<RawImagePresenter, RewardPresenter<T>> present) where T : Core.Model.Rewards.IMobileReward
        {
            var image = new RawImagePresenter { _errorGraphics = Emblems.Gift.Texture };
            return Shown(Make.Box("Reward", Make.Box("Image").With(image._image = new RawImage())).Size(size).With(image), present(image));
        }

        // Gives the presenter its slot's view before hiding the node, so the slot stays out of
        // sight until something shows it.
        static Node Shown<T>(Node node, RewardPresenter<T> presenter) where T : Core.Model.Rewards.IMobileReward =>
            node.View(out presenter._view).With(presenter).Hidden();
    }
}
