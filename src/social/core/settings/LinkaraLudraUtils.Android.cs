using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Core.Settings;

public static partial class LinkaraLudraUtils
{
    public static IAndroidObject GetLudraActivity() => NativePlatform.AndroidRuntime.CurrentActivity;

    public static IAndroidObject? GetLudraContext() => GetLudraActivity().Call<IAndroidObject>("getApplicationContext");
}
