namespace Velloran.Social.Core;

public sealed partial class LinkaraSDK
{
    internal static class InitController
    {
        /// <param name="withServerDataAuth">The backend has accepted the player already, so a finished login is not repeated.</param>
        public static async IKestroTask<InitAndLoginResult> InitProvider(
            bool withServerDataAuth, Platform platform, ISocialProviderInner provider, InitAndLoginParams? initParams,
            JToken? applicationData, CancellationToken cancellationToken)
        {
            Log.Trace($"InitController.InitProvider() Start Init and Login for Provider:{provider.Id}");
            var defaults = Factory.CreateProviderInitParams(provider.Id, LoginType.Common);
            if (initParams?.GetType() is { } given && given != defaults.GetType() && given != typeof(InitAndLoginParams))
            {
                var message = $"InitController.InitProvider: Use initParams with type {defaults.GetType().Name} instead of {given.Name}";
                Log.Error(message);
                Log.Trace($"InitController.InitProvider() Finished:{provider.Id}");
                return new() { ErrorMessage = message };
            }

            var init = await provider.Init(platform, applicationData as JObject, initParams ?? defaults);
            if (!init.Success)
                return init;
            if (withServerDataAuth && provider.LoggedIn)
            {
                Log.Trace($"InitController.InitProvider() Finished Login (success:was already logged in) for {provider.Id}");
                return provider.LastLoginResult!;
            }

            var login = await provider.Login(cancellationToken);
            var failure = login.Success ? "" : $", canceled: {login.Cancelled}, Error: {login.ErrorMessage}";
            Log.Trace($"InitController.InitProvider() Finished Login. Provider:{provider.Id}, Success: {login.Success}{failure}");
            return login;
        }
    }
}
