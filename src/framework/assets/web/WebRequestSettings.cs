using Velloran.Engine.Web;

namespace Velloran.Framework.Assets.Web;

/// <summary>The method that replaces a loader's own, unless it is <see cref="NotSet"/>.</summary>
public enum WebRequestMethod
{
    NotSet = 0,
    Get = 1,
    Post = 2,
}

/// <summary>What a web loader changes on each of its requests.</summary>
public sealed class WebRequestSettings
{
    public Dictionary<string, string> Headers { get; } = [];

    public WebRequestMethod Method { get; set; }

    /// <summary>In seconds; 0 means no limit.</summary>
    public float Timeout { get; set; }

    public int RedirectsLimit { get; set; } = 32;

    public void ApplyTo(EngineWebRequest request)
    {
        foreach (var (name, value) in Headers)
            request.SetRequestHeader(name, value);
        if (Method != WebRequestMethod.NotSet)
            request.Method = Method.ToString().ToUpperInvariant();
        request.TimeoutSeconds = (int)MathF.Round(Timeout);
        request.RedirectLimit = RedirectsLimit;
    }
}
