using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>The loyalty banner of a profile: the level's picture with the points bar, which opens the loyalty screen.</summary>
public sealed class ProfileBannerPresenter : BasePresenter
{
    internal LoyaltyValuePresenter _valuePresenter = null!;
    internal ButtonPresenterAbstract _button = null!;

    public event Action? Clicked;

    public void SetData(CurrencyData currentValue, CurrencyData maxValue) => _valuePresenter.SetData(currentValue, maxValue);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleClick;
    }

    private void HandleClick() => Clicked?.Invoke();
}
