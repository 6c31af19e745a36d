using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Gui.Foundation.Buttons;

/// <summary>Tags a button for the funnel. Of all the tagged buttons, only the first to be clicked in a run is reported.</summary>
public sealed class AnalyticsButtonHandler : PokerBasePresenter
{
    internal string _name = "";
    internal ButtonPresenterAbstract? _button;
    internal ButtonViewAbstract? _buttonView; // followed when there is no _button

    [Inject] private readonly IPokerAnalyticsManager _analyticsManager = null!;

    protected override void CreateInternal()
    {
        if (_button is not null)
            _button.OnClick += Report;
        else if (_buttonView is not null)
            _buttonView.OnClick += _ => Report();
        else
            throw new InvalidOperationException($"The {nameof(AnalyticsButtonHandler)} \"{_name}\" on {Node.Path} has neither a "
                + $"{nameof(_button)} nor a {nameof(_buttonView)}: set one where its view is built");
    }

    private void Report()
    {
        if (_name.Length == 0)
            return;
        var click = new ValidatedAnalyticsEvent("mobile.funnel.v1")
            .AddStringParameter("_firstclick_target", _name, StringPostfixTypeLimit.Td16);
        _analyticsManager.Send(click, "firstClick", singleForSubtype: true);
    }
}
