using Velloran.App.Root;
using Velloran.Desktop;

MallocArenas.Limit();
_ = OwnerOnlyFiles.Apply();
return LaunchOptions.Run(args, options =>
{
    var deployment = Deployment.Read(options.Settings);
    using var folder = new DataFolder(options.DataPath);
    using var server = deployment.StartServer(options, folder.FullPath);
    using var host = new DesktopHost(options, folder);
    deployment.Connect(options, server);
    ApplicationRoot.Launch();
    host.Run(server.ThrowIfFailed);
});
