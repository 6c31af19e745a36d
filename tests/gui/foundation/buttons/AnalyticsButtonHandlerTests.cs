/*
 * Checks that AnalyticsButtonHandler reports a click whether it is given a button's presenter or
 * just its view, and that it refuses to be made with neither. A substitute analytics manager,
 * provided as the rig is built, records what is sent.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Gui.Tests.Foundation.Buttons;

public sealed class AnalyticsButtonHandlerTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tagged_button_reports_its_click_through_its_presenter_or_else_its_view(bool presenter, bool view)
    {
        var analytics = Substitute.For<IPokerAnalyticsManager>();
        using var rig = new GuiRig(rig => rig.Provide(analytics));
        var (face, button) = (new ButtonView(), new SimpleButtonPresenter());
        button._buttonView = face;
        // Each case fills one field and leaves the other null, so the same click on the face has
        // to be reported by one route alone.
        var tag = new AnalyticsButtonHandler { _name = "play", _button = presenter ? button : null, _buttonView = view ? face : null };
        rig.Show(Make.Box("Tagged").Size(200).With(new HitArea()).With(face).With(button).With(tag));

        rig.Host.Click(face);

        analytics.Received(1).Send(Arg.Any<ValidatedAnalyticsEvent>(), "firstClick", singleForSubtype: true);
    }

    [Fact]
    public void A_tag_with_neither_a_button_nor_a_view_is_named_when_it_is_made()
    {
        using var rig = new GuiRig(rig => rig.Fake<IPokerAnalyticsManager>());

        // The error comes out of Show, before any click, so a tag that was wired wrongly cannot go
        // unnoticed until somebody presses it.
        var error = Assert.Throws<InvalidOperationException>(
            () => rig.Show(Make.Box("Untagged").Size(200).With(new AnalyticsButtonHandler { _name = "play" })));

        Assert.StartsWith("The AnalyticsButtonHandler \"play\" on ", error.Message);
        Assert.EndsWith("/Untagged has neither a _button nor a _buttonView: set one where its view is built", error.Message);
    }
}
