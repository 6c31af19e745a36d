/*
 * Runs button commands and closes a notice, then checks which service, page or message each one
 * reached.
 */
using Velloran.Core.Application.Notices;
using Velloran.Core.Application.Support;

namespace Velloran.Application.Tests.Notices;

public sealed class EmergencyNotifyServiceTests : ServiceRig
{
    [Fact]
    public void A_button_opens_the_bank_the_support_desk_or_a_web_page_and_never_a_file()
    {
        // On Unix .NET reads a bare path such as /usr/bin/xterm as an absolute file URI, so being
        // absolute is not enough to open a page. Null and empty commands do nothing and must not
        // throw.
        string?[] commands = ["bank.coins", "support", null, "", "file:///bin/sh", "/usr/bin/xterm", "https://velloran.test/news"];
        Array.ForEach(commands, Get<EmergencyNotifyService>().ExecuteButtonCommand);

        Get<IBankOpener>().Received(1).OpenBank(CurrencyDataType.Coins);
        Get<IHelpShiftService>().Received(1).ShowConversation();
        Assert.Equal("/news", Assert.Single(Host.OpenedPages).AbsolutePath);
    }

    [Fact]
    public void Closing_a_notice_is_announced_and_logged_with_its_id()
    {
        Get<EmergencyNotifyService>().SetPopupClosed("notice-7");

        Assert.Equal("EmergencyNotifyClosed, ModelId: notice-7", Assert.Single(Sent<EmergencyNotifyClosed>()).ToString());
        Assert.Contains(Log.Lines, line => line.ToString().EndsWith("SetPopupClosed modelId:notice-7", StringComparison.Ordinal));
    }
}
