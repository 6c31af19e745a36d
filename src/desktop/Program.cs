using System.Globalization;
using Velloran.App.Root;
using Velloran.Engine;
using Velloran.Desktop;

// Whatever the game writes for a machine (path data, JSON, addresses, file names, the log's figures) is written the same way under
// every system language: no minus sign, decimal comma or digit grouping of the system's own. What the player reads takes the game's
// own number rules through its localization; the system's language still picks the game's language, through the UI culture.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is [DriverThreadsTrial.Argument])
    return DriverThreadsTrial.Draw();
MallocArenas.Limit();
_ = OwnerOnlyFiles.Apply();
return LaunchOptions.Run(args, options =>
{
    var deployment = Deployment.Read(options.Settings);
    using var folder = DataFolder.HoldOrHandOver(options.DataPath, options.Link, options.Tell);
    if (folder is null)
        return;
    SoftwareRasterizer.Apply(folder.FullPath);
    using var server = deployment.StartServer(options, folder.FullPath);
    using var host = new DesktopHost(options, folder);
    using var trial = SoftwareRasterizer.IsToBeMeasured(folder.FullPath, host.Window.RendererName)
        ? DriverThreadsTrial.Start(folder.FullPath)
        : null;
    using var links = LinkChannel.Listen(folder.FullPath, link => FrameLoop.Post(() => host.Follow(link)));
    deployment.Connect(options, server);
    ApplicationRoot.Launch();
    host.Run(server.ThrowIfFailed);
});
