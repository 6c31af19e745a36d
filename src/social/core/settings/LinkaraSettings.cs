namespace Velloran.Social.Core.Settings;

/// <summary>The deployment's hosts, ids and keys, read once from the settings resource.</summary>
public static class LinkaraSettings
{
    private static Conf? _config;

    static LinkaraSettings() => GameApp.Stopped += () => (_config, IsDev) = (null, false);

    public static Conf Config =>
        _config ??= LinkaraLudraUtils.ReadFromResources<Conf>(LinkaraConstants.ResourcesNames.LINKARA_SETTINGS) ?? new();

    /// <summary>Selects the development entry of every indexed block.</summary>
    public static bool IsDev { get; set; }

    public sealed class Conf
    {
        public GeneralConfig General { get; set; } = new();
        public GuestConfig Guest { get; set; } = new();
        public GooglePlayConfig GooglePlay { get; set; } = new();
        public FacebookConfig Facebook { get; set; } = new();
        public OdnoklassnikiConfig Odnoklassniki { get; set; } = new();
        public VkontakteConfig Vkontakte { get; set; } = new();
        public MyWorldConfig MyWorld { get; set; } = new();
        public AppleConfig Apple { get; set; } = new();
        public HuaweiConfig Huawei { get; set; } = new();
        public NetworkHosts Networks { get; set; } = new();
    }
}
