using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Currency;
using System.Globalization;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Social.Profile.History;

/// <summary>One change of a balance: when, by how much, the balance after it and why. Without a model it is the loading line.</summary>
public sealed class ProfileHistoryLinePresenter : PokerBasePresenter, IScrollElement
{
    internal ComponentLocalizatorBase _date = null!, _reason = null!;
    internal AbstractCurrencyPresenter _delta = null!, _value = null!;
    internal ButtonPresenterAbstract _infoButton = null!;
    internal StringStateGraphicModifier _oddEven = null!;
    internal CarouselElementView _view = null!;
    internal TrobberPresenter _trobber = null!;
    internal BasePokerView _content = null!;

    [Inject] private readonly IPopupService _popupService = null!;

    private BalanceHistoryItemModel? _model;

    public float Position { get => _view.Position; set => _view.Position = value; }

    /// <summary>
    /// The key and the arguments of a line's date, as seen at <paramref name="now"/>; both in local time. The time of day is
    /// written as the game's language writes it, as the details of the line write it.
    /// </summary>
    public static (string Key, object[] Args) DateText(DateTime date, DateTime now, CultureInfo locale)
    {
        var time = date.ToString("t", locale);
        if (date.Date == now.Date)
            return ("history.line.date.now", [time]);
        if (date.Date == now.Date.AddDays(-1))
            return ("history.line.date.yesterday", [time]);
        if (date.Year == now.Year)
            return ($"month.{date.Month}", [date.Day.ToString(CultureInfo.InvariantCulture), time]);
        return ("history.line.date.longago", [(now.Year - date.Year).ToString(CultureInfo.InvariantCulture), time]);
    }

    public void SetData(BalanceHistoryItemModel? model, bool even)
    {
        _model = model;
        _oddEven.State = even ? "odd" : "even";
        if (model is null)
        {
            if (!_trobber.IsInitialized)
                _trobber.Init();
            _trobber.Show(immediate: true).RethrowError(ignoreCancel: true);
            _content.IsVisible = false;
            return;
        }

        _trobber.Uninit();
        _content.IsVisible = true;
        var (key, args) = DateText(model.Date.StartDate.ToLocalTime(), CurrentTime.ToLocalTime(), IlManager.ActiveLocale);
        _date.SetKeyWithParams(key, args);
        _delta.SetCurrency(model.Delta);
        _value.SetCurrency(model.Value);
        _reason.SetKey($"history.reason_short.{model.ReasonGroupIdent}");
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _infoButton.OnClick += InfoButtonOnClick;
    }

    private void InfoButtonOnClick()
    {
        if (_model is not null)
            _popupService.OpenPopup<ProfileHistoryDetailsPopupPresenter, BalanceHistoryItemModel>("social_profile_history_popup_details", _model);
    }
}
