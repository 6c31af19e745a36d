/*
 * Fixes what is agreed with the backend: request paths, refusal codes as numbers and as strings,
 * and the texts that explain a refusal. Being constants, they are copied into calling assemblies
 * at compile time, so those need a rebuild after a change.
 */
namespace Velloran.Framework.Backend;

/// <summary>The paths, error codes and error texts of the project's backend.</summary>
public static class KestroConstants
{
    public static class ApiRequests
    {
        /// <summary>
        /// The paths start with a slash, because the manager joins them straight onto scheme and
        /// host.
        /// </summary>
        public const string LOGIN_STANDALONE = "/social/standalone/login";
        public const string MERGE = "/social/merge";
        public const string REROUTE = "/social/reroute";
    }

    public static class Http
    {
        public static class ErrorCodes
        {
            /// <summary>
            /// Shares the SDK's value, so that a refusal parsed by the manager carries the same
            /// code as the SDK's own.
            /// </summary>
            public const int PROJECT_SERVER_CODE = LinkaraConstants.Http.ErrorCodes.ERR_AUTH_PROJECT_ERROR;
            public const int MAINTENANCE = 1118;
            public const int ERR_MERGE_GDPR_REQUIRED = 3009;
            public const int ERR_REROUTE_GDPR_REQUIRED = 4007;
            public const string GDPR_REQUIRED_STRING = "gdpr_required";
            public const string GDPR_REMOVAL_STRING = "gdpr_removal";
            public const string MAINTENANCE_STRING = "maintenance";
        }

        public static class ErrorMessages
        {
            public const string GDPR_REQUIRED =
                "User's GDPR approval is required! Show GDPR window and set KestroGdprHelper.IsGdprAccepted to true";

            public const string GDPR_REMOVAL = "Removal of user's GDPR data is in progress. You can see more info in "
                + "KestroAuthorizeResult.ErrorData. To cancel removal - set InitAndLoginParams.CancelGdprRemoval to true";
        }
    }
}
