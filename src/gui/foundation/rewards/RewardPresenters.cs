/*
 * Draws the concrete rewards: currency amounts, counted spins and tickets, pictures of gifts and
 * achievements, and avatar items. The classes plug into RewardPresenter<TReward>, whose CanDisplay
 * consults Accepts and whose SetReward ends in Show. Spins and one of the ticket presenters share
 * a helper that writes the count and switches graphic states, while gifts and achievements resolve
 * a URL and pass it to a loadable image.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Foundation.Rewards;

/// <summary>An amount of one currency.</summary>
[ViewLeavesEmpty("it has no view of its own: the amount's currency presenter is shown and hidden", nameof(_view))]
public sealed class CurrencyRewardPresenter : RewardPresenter<CurrencyDataReward>
{
    internal string _currencyId = "";
    internal CurrencyPresenter _currencyPresenter = null!;

    public override void SetVisible(bool visible) => _currencyPresenter.IsVisible = visible;

    /// <summary>
    /// One presenter serves one currency. A reward without a type compares null with the id and is
    /// refused.
    /// </summary>
    protected override bool Accepts(CurrencyDataReward reward) => reward.Data.Type?.Id == _currencyId;
    protected override void Show(CurrencyDataReward reward) => _currencyPresenter.SetCurrency(reward.Data);
}

/// <summary>A count of something that comes in kinds, each with its own look.</summary>
public abstract class CountedRewardPresenter<TReward> : RewardPresenter<TReward> where TReward : IMobileReward
{
    [Inject] private readonly ICoreLogger _coreLogger = null!;

    internal StringStateGraphicModifier? _iconMod;
    internal StringStateGraphicModifier? _textMod;
    internal Label? _valueLabel;

    /// <summary>
    /// Refusing zero and below also keeps negative counts away from the uint cast in Show.
    /// </summary>
    protected override bool Accepts(TReward reward) => reward.Count > 0;

    /// <summary>
    /// Subclasses call this from their own Show. The kind stays as the reward gives it, for the
    /// log, and stateOf turns it into the name of a graphic state.
    /// </summary>
    protected void Show(TReward reward, string kind, Func<string, string> stateOf)
    {
        _valueLabel?.Text = $"{(uint)reward.Count}";
        try
        {
            // When a modifier is null, the right-hand side is not evaluated either, so stateOf
            // runs only for modifiers that exist.
            _iconMod?.State = stateOf(kind);
            _textMod?.State = stateOf(kind);
        }
        catch (Exception error)
        {
            // The log adds the presenter and the kind; the rethrow still lets the caller know that
            // the reward was not fully shown.
            _coreLogger.LogWarning(PokerLogTags.GUI, $"{GetType().Name} {kind} modifier fail: {error}");
            throw;
        }
    }
}

/// <summary>Free spins of the slot machine.</summary>
public sealed class FreeSpinRewardPresenter : CountedRewardPresenter<FreeSpinReward>
{
    /// <summary>
    /// The type serves as the state name unchanged.
    /// </summary>
    protected override void Show(FreeSpinReward reward) => Show(reward, reward.Type, type => type);
}

/// <summary>Scratch cards, in the look of their league.</summary>
public sealed class ScratchTicketModRewardPresenter : CountedRewardPresenter<ScratchTicketReward>
{
    /// <summary>
    /// Ticket type "1" selects the state "silver". A type that is not listed throws in the lookup,
    /// which the shared Show logs and rethrows.
    /// </summary>
    private static readonly Dictionary<string, string> _map = new() { ["0"] = "bronze", ["1"] = "silver", ["2"] = "golden" };

    protected override void Show(ScratchTicketReward reward) => Show(reward, reward.TicketType, type => _map[type]);
}

/// <summary>Scratch cards, with the icon of their league.</summary>
public sealed class ScratchTicketRewardPresenter : RewardPresenter<ScratchTicketReward>
{
    internal ScratchTicketSprites[] _sprites = [];
    internal Image _icon = null!;
    internal Label _valueLabel = null!;

    protected override bool Accepts(ScratchTicketReward reward) => reward.Count > 0;

    protected override void Show(ScratchTicketReward reward)
    {
        _valueLabel.Text = $"{(uint)reward.Count}";
        // The first matching entry wins, and a ticket type without an entry throws, so _sprites
        // has to cover each type that can be awarded.
        _icon.Sprite = _sprites.First(entry => entry.TicketType == reward.TicketType).Sprite;
    }
}

/// <summary>The icon of one league's scratch cards.</summary>
public sealed record ScratchTicketSprites(string TicketType, Sprite Sprite);

/// <summary>A gift, by its picture.</summary>
public sealed class GiftRewardPresenter : RewardPresenter<GiftReward>
{
    [Inject] private readonly IUrlPathResolver _urls = null!;

    internal LoadableImagePresenterAbstract _loadableImage = null!;
    internal int _size = 2;

    /// <summary>
    /// A configured size of 0 or less is requested as 1.
    /// </summary>
    protected override void Show(GiftReward reward) => _loadableImage.SetUrl(_urls.GetGiftUrl(reward.GiftId, Math.Max(_size, 1))!, default);
}

/// <summary>A special achievement, by its picture.</summary>
public sealed class SpecialAchievementRewardPresenter : RewardPresenter<SpecialAchievement>
{
    [Inject] private readonly IUrlPathResolver _urls = null!;

    internal LoadableImagePresenterAbstract _loadableImage = null!;

    protected override void Show(SpecialAchievement reward) => _loadableImage.SetUrl(_urls.GetSpecialAchievementUrl(reward.Ident), default);
}

/// <summary>An item for the avatar; the view has one picture for all of them.</summary>
public sealed class AvatarItemRewardSerializedPresenter : RewardPresenter<AvatarItemReward>
{
    /// <summary>
    /// Nothing here depends on the reward, so making the view visible through SetVisible is enough.
    /// </summary>
    protected override void Show(AvatarItemReward reward) { }
}
