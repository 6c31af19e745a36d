/*
 * Turns the exception for too little money, thrown while the given action runs, into a banner and
 * a false result; other exceptions go through to the caller.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Table.Gifts;

internal static class Respects
{
    /// <summary>Sends respects, or tells the player that they have too few.</summary>
    public static bool TryRespect(this BannersService banners, DateTime now, Action send)
    {
        try
        {
            send();
            return true;
        }
        catch (NotEnoughtMoneyException)
        {
            banners.QueueCommon(new LocalizedBanner(now, "popup.notify.respect.have_not_coins"));
            return false;
        }
    }
}
