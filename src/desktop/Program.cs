using Velloran.Desktop;

return LaunchOptions.Run(args, options =>
{
    using var host = new DesktopHost(options);
    host.Run();
});
