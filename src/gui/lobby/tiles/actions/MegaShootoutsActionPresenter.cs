using Velloran.Gui.Foundation.Currency;
using System.Globalization;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Shootouts;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>A mega shoot-out on its tile: the stage that the player is in, its bank and the time until the stage changes.</summary>
public sealed class MegaShootoutsActionPresenter : TemporaryGameActionPresenterAbstract
{
    internal ComponentLocalizatorBase _title = null!;
    internal AbstractCurrencyPresenter _rewardsChips = null!;
    internal BasePokerView _descriptionView = null!;

    [Inject] private readonly MegaShootoutsService _megashootoutService = null!;
    [Inject] private readonly MegashootoutGuiService _guiService = null!;

    private MegaShootout? _megaShootoutAction;

    /// <summary>The name of the round that the data stands at, or null where that round has no name.</summary>
    public static string? RoundName(MegashootoutData data)
    {
        var shootout = data.ShootoutData;
        // Qualifiers that no longer sell seats are no stage of the player's: the tile names the shoot-out.
        if (!shootout.Registered)
            return data.QualifiersOnSale ? data.GetQualifiersRoundLocale(data.QualifiersData.Round) : null;
        var round = shootout.Round - (shootout.Round != 0 && data.CanPlay ? 1u : 0u);
        return data.GetShootoutRoundLocale(Math.Min(round, Math.Max(shootout.RoundsCount, 1) - 1));
    }

    protected override void SetParamsInternal(GameAction action) => _megaShootoutAction = action as MegaShootout;

    protected override void InitInternal()
    {
        base.InitInternal();
        _megashootoutService.OnMegashootoutChanged += HandleChanged;
        Refresh();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _megashootoutService.OnMegashootoutChanged -= HandleChanged;
        _timerPresenter.CancelTimer();
    }

    protected override void HandleElementClickChecked()
    {
        if (_megaShootoutAction is { } action)
            _guiService.ShowPopup(action, asked: true);
    }

    protected override void HandleRequirementsUpdated(bool satisfied) =>
        _descriptionView.IsVisible = _timerView.IsVisible = satisfied;

    private void HandleChanged(MegashootoutChanged change)
    {
        if (change.MegashootoutId == _megaShootoutAction?.Id)
            Refresh();
    }

    // The stage may change as the countdown ends with no word from the server, as when the qualifiers stop selling seats.
    private async IKestroTask CountDown(DateTime end)
    {
        var ahead = end > CurrentTime;
        await _timerPresenter.StartCountdown(end, LobbyTexts.TimeLeftKey);
        if (ahead && IsInitialized)
            Refresh();
    }

    private void Refresh()
    {
        if (_megaShootoutAction is not { } action)
            throw new InvalidOperationException($"Game Action with id {Action.Id} is not of type {nameof(MegaShootout)}");
        var data = _megashootoutService.GetData(action.Id);
        _rewardsChips.SetCurrency(data.ShootoutData.Bank);
        _timerPresenter.CancelTimer();
        CountDown(data.TimeUntilStageChange).RethrowError(ignoreCancel: true);

        // A round without a name of its own leaves it out of the text.
        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(data.LocaleModel)
            .AddPostfixMarkup("round_name", RoundName(data) is null, RoundName(data))
            .AddPostfixMarkup("start_date", true, "with_date");
        var start = data.TimeUntilStageChange.ToLocalTime().ToString("g", IlManager.ActiveLocale);
        _title.SetKeyWithParams(locale.Build("banner_text"), start);
    }
}
