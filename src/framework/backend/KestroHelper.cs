using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Framework.Backend;

/// <summary>The live manager, with shortcuts to its log and to the backend's JSON serializer.</summary>
public static class KestroHelper
{
    public const string LOG_TAG = "KestroManager";

    static KestroHelper() => GameApp.Stopped += () => (Instance, InstanceIsDestroyed) = (null, false);

    /// <summary>The manager that was set up last, even once it is destroyed.</summary>
    public static IKestroManager? Instance { get; internal set; }

    public static bool InstanceIsDestroyed { get; internal set; }

    public static void Log(string message, LogLevel level = LogLevel.Info) =>
        Instance?.Logger?.Log(level, LogTags.From(LOG_TAG), SecretMasker.Mask(message));

    public static string Serialize(object? value) => KestroJsonSerializer.Instance.SerializeString(value);
    public static JObject SerializeToJObject(object value) => KestroJsonSerializer.Instance.SerializeObjectToken(value);
    public static T? Deserialize<T>(JToken json) => KestroJsonSerializer.Instance.Deserialize<T>(json);
    public static T? Deserialize<T>(string json) => KestroJsonSerializer.Instance.DeserializeString<T>(json);
    public static void Populate(JToken json, object target) => KestroJsonSerializer.Instance.Populate(json, target);
}
