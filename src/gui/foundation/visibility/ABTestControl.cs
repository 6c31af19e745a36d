/*
 * Splits views by test group: Apply asks the service whether the default control group applies for
 * _abIdent, then shows the disable views if it does and the enable views if not.
 */
using Velloran.Core.Infrastructure.Conditions.AbTests;

namespace Velloran.Gui.Foundation.Visibility;

/// <summary>Shows one set of views to the control group of a test, and another to everyone else.</summary>
public class ABTestControl : PokerBasePresenter
{
    internal string _abIdent = "";
    internal BasePokerView? _enable;
    internal BasePokerView? _disable;
    internal BasePokerView[] _enableAll = [];
    internal BasePokerView[] _disableAll = [];

    [Inject] private readonly ABTestService _service = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        Apply();
    }

    /// <summary>
    /// Asks the service again at each initialisation, so an answer that has changed since creation
    /// takes effect.
    /// </summary>
    protected override void InitInternal()
    {
        base.InitInternal();
        Apply();
    }

    private void Apply()
    {
        var isControl = _service.InGroup(_abIdent, ABTestIdents.DEFAULT_CONTROL_GROUP);
        // The single view may be null, and Prepend passes that null into the loop, hence the
        // null-conditional assignment.
        foreach (var view in _enableAll.Prepend(_enable))
            view?.IsVisible = !isControl;
        foreach (var view in _disableAll.Prepend(_disable))
            view?.IsVisible = isControl;
    }
}
