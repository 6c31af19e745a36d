using Velloran.App.Root;
using Velloran.Desktop;

return LaunchOptions.Run(args, options =>
{
    var deployment = Deployment.Read(options.Settings);
    using var host = new DesktopHost(options);
    using var server = deployment.Connect(options);
    ApplicationRoot.Launch();
    host.Run();
});
