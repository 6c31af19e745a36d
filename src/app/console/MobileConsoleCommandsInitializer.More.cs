/*
 * Registers console commands that reopen popups, clear the bundle cache, drop the "support" lobby
 * element and log the screen's geometry, and calls the methods that add the merge and effect
 * commands. Handlers are only stored at this point: they resolve their services through Get when a
 * command runs, so registration itself needs nothing but the console.
 */
using System.Globalization;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Engine.Assets;
using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.App.Console;

public sealed partial class MobileConsoleCommandsInitializer
{
    private void AddMoreCommands()
    {
        AddMergeCommands();
        Add("popup.show_reopanable", () => Get<PopupReopenService>().Reopen());
        Add("popup.close_reopanable", () => Get<PopupReopenService>().CloseReopanable());
        Add("Caching.ClearCache", () => LogEverywhere("Caching.ClearCache " + (BundleCache.Clear() ? "SUCCESS" : "FAIL")));
        Add("test.remove_banner", () =>
        {
            var elements = Get<ISingletonRepository<LobbyElementsCollection>>().GetData();
            elements.RemoveElement("support");
            Commit(elements);
        });
        AddEffectCommands();
        Add("notification.RemoveAll", () => Send(new DevUserNotificationRemoveMessage()));
        Add("screen.write_to_log", () =>
        {
            // With no safe area reported, the whole display stands in, so the logged line still
            // holds a rectangle.
            var safeArea = Display.SafeArea ?? new Rect(0, 0, Display.Width, Display.Height);
            var text = string.Format(CultureInfo.InvariantCulture, "Screen.orientation: {0}, Screen.safeArea: {1}, Screen.cutouts: {2}",
                Display.Orientation, safeArea, string.Join("_", Display.Cutouts));
            LogEverywhere(text);
        });
    }
}
