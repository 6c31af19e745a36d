/*
 * Shows a single count for many received gifts or respects. The abstract class wires the button
 * that opens the activity tab and supplies the player's gender, and the two sealed classes differ
 * only in the text that they make from the count.
 */
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Social.Banners;

/// <summary>What came while the player was away, counted in one toast that opens the activity tab.</summary>
public abstract class AggregatedReceivedBannerPresenter : GenericBannerPresenter<AggregatedGiftReceivedBanner>
{
    protected override bool IsNews => true;

    [Inject] private readonly PopupPlacementGuiService _popupPlacement = null!;
    [Inject] private readonly IUserProvider _userProvider = null!;

    internal ComponentLocalizatorBase _info = null!;
    internal ButtonPresenterAbstract _activityButton = null!;

    /// <summary>
    /// Falls back to Gender.None while there is no current user, so a text can still be made.
    /// </summary>
    protected Gender MyGender => _userProvider.Me?.Gender ?? Gender.None;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _activityButton.OnClick += OpenActivity;
    }

    private void OpenActivity() =>
        _popupPlacement.OpenPopupUnique(nameof(UsersPopupPresenter.Tabs.Activity), LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
}

/// <summary>
/// The count goes into the text as a plain number.
/// </summary>
public sealed class GiftReceivedAggregatedBannerPresenter : AggregatedReceivedBannerPresenter
{
    protected override void SetData(AggregatedGiftReceivedBanner model) => _info.SetKeyWithParams("event_gifts_text", model.Count, MyGender);
}

/// <summary>
/// Here the count is first wrapped as an amount of Respects, so that it is formatted with the
/// currency's icon like other amounts.
/// </summary>
public sealed class RespectsReceivedAggregatedBannerPresenter : AggregatedReceivedBannerPresenter
{
    protected override void SetData(AggregatedGiftReceivedBanner model) => _info.SetKeyWithParams("event_gift_respects_text",
        BannerTexts.Currencies([new CurrencyData(CurrencyDataType.Respects, model.Count)], NumbersLocalizationService), MyGender);
}
