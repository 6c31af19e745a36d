using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Gui.Economy.Loyalty.Privileges;

namespace Velloran.Gui.Economy.Loyalty.Screen;

/// <summary>
/// The Status tab: the level's card, the points bar and the privileges. A change of level counts the points up, swaps the old
/// card for the new one and then reveals the new privileges.
/// </summary>
public sealed class LoyaltyStatusTabPresenter : LoyaltyTabAbstractPresenter
{
    internal LoyaltyValuePresenter _valuePresenter = null!;
    internal LoyaltyPrivilegesPresenter _privilegesPresenter = null!;
    internal float _cardsAnimationNormalizedDelay = 0.4f;
    internal PresenterLayer _oldCardRoot = null!, _newCardRoot = null!;
    internal ScalablePokerAnimatorSinglePlayer _cardInAnimation = null!, _cardOutAnimation = null!;

    private IGUIControl<BasePresenter>? _oldCard, _newCard;

    /// <summary>The cards on show: the level's, and during a change the next level's.</summary>
    public IEnumerable<IGUIControl<BasePresenter>> Cards => new[] { _oldCard, _newCard }.OfType<IGUIControl<BasePresenter>>();

    public void SetData(AuthorityData current)
    {
        ClearData();
        _valuePresenter.SetData(current.AuthorityPoints, current.Level.NextLevelAmount);
        _privilegesPresenter.SetData(current.Level);
        _cardOutAnimation.Sample(0);
        _cardInAnimation.Sample(0);
        _oldCard = CreateCard(current.Level, _oldCardRoot);
    }

    public KestroTask AnimateDataChange(AuthorityData current, AuthorityData next, CancellationToken token)
    {
        // A screen that is already open still holds the cards of its last drawing: they go before the new ones come.
        ClearData();
        _cardOutAnimation.Sample(0);
        _cardInAnimation.Sample(0);
        _oldCard = CreateCard(current.Level, _oldCardRoot);
        _newCard = CreateCard(next.Level, _newCardRoot);
        _privilegesPresenter.PrepareDataChangeAnimation(current.Level, next.Level);
        _valuePresenter.AnimateDataChange(
                current.AuthorityPoints, current.Level.NextLevelAmount, next.AuthorityPoints, next.Level.NextLevelAmount, token)
            .Done(() => SwapCards(current.Level, next.Level, token))
            .RethrowError(ignoreCancel: true);
        return KestroTasksUtilities.CompletedTask;
    }

    public void ClearData()
    {
        _oldCard?.Destroy();
        _newCard?.Destroy();
        (_oldCard, _newCard) = (null, null);
    }

    public override void Deactivate()
    {
        _cardOutAnimation.Sample(0);
        _cardInAnimation.Sample(0);
        base.Deactivate();
    }

    private void SwapCards(AuthorityLevel current, AuthorityLevel next, CancellationToken token)
    {
        var startCardIn = PromiseHelpers.SubscribeOnProgress(
            _cardsAnimationNormalizedDelay, () => _cardInAnimation.Play(token).RethrowError(ignoreCancel: true));
        _cardOutAnimation.Play(startCardIn, token)
            .Done(() => _privilegesPresenter.AnimateDataChange(current, next, token).RethrowError(ignoreCancel: true))
            .RethrowError(ignoreCancel: true);
    }

    private IGUIControl<BasePresenter> CreateCard(AuthorityLevel level, PresenterLayer root) =>
        FallbackGUIService.Create<BasePresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.Card(level), root);
}
