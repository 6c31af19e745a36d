namespace Velloran.Social.Core.Settings;

/// <summary>The SDK's paths, resource names, hosts and error codes.</summary>
public static class LinkaraConstants
{
    public static class Versions
    {
        public static Version ApiVersion { get; } = new(1, 2, 0);
    }

    public static class ApiRequests
    {
        public const string TOKEN_REQUEST = "/api/auth/access_token";
        public const string PROFILE_CLEAR_ALL = "/v3/profile/clear_all_data";
        public const string PROFILE_CLEAR_PERSONAL = "/v3/profile/clear_personal_data";
        public const string PUSH_TOKEN_CHANGED = "/api/platform/push_token_changed";
        public const string LOGIN_SUCCESS_PROXY_REDIRECT = "/login_success_proxy";
        public const string LOGIN_SUCCESS_REDIRECT = "/s/login_success.html";
        public const string FACEBOOK_PROXY_REDIRECT = "facebook/proxy";

        private const string DefaultAuthRequest = "/v3/auth";

        static ApiRequests() => GameApp.Stopped += () => AUTH_REQUEST = DefaultAuthRequest;

        public static string AUTH_REQUEST { get; set; } = DefaultAuthRequest;
    }

    public static class ResourcesNames
    {
        public const string LINKARA_SETTINGS = "LinkaraSettings.json";
        public const string FEATURES = "features/features.json";
    }

    public static class Http
    {
        public const string DEFAULT_SUBDOMAIN = "linkara";

        public static string DEFAULT_DOMAIN => LinkaraSettings.Config.General.Domain;
        public static string DEFAULT_DEV_DOMAIN => LinkaraSettings.Config.General.DevDomain;

        public static class ErrorCodes
        {
            public const int ERR_AUTH_PROJECT_ERROR = 1107;
            public const int ERR_GDPR_REMOVAL = 1110;
        }
    }
}
