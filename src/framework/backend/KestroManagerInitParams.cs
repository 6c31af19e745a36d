using System.Globalization;
using Velloran.Social.Core.Sessions;

namespace Velloran.Framework.Backend;

/// <summary>The version of the sign-in path.</summary>
public enum AuthVersion { V3, V4 }

/// <summary>What a manager is set up with.</summary>
public sealed class KestroManagerInitParams(int projectId, bool dev = false, string? clientType = null)
{
    public int ProjectId { get; set; } = projectId;
    public bool Dev { get; set; } = dev;
    public string? ClientType { get; set; } = clientType;

    /// <summary>Null makes a logging connection of the manager's own.</summary>
    public IHttpManager? Http { get; set; }

    public Version? Version { get; set; }
    public Platform Platform { get; internal set; } = LinkaraLudraUtils.GetPlatform();
    public Distribution Distr { get; set; } = Distribution.NATIVE;
    public Mobile MobileParams { get; } = new();
    public string? LinkaraSandbox { get; set; }

    /// <summary>Keeps <see cref="Dev"/> whatever the sign-in answer says.</summary>
    public bool LockDevParameter { get; set; }

    public ILinkaraSDK? Linkara { get; internal set; }

    /// <summary>Null sends the device's first preferred culture.</summary>
    public CultureInfo? DeviceLocale { get; set; }

    public ICoreLogger? Logger { get; set; }

    /// <summary>The settings of an installed client.</summary>
    public sealed class Mobile
    {
        /// <summary>The developer host that a development sign-in asks for.</summary>
        public string? Sandbox { get; set; }

        /// <summary>The store's product ids.</summary>
        public IReadOnlyList<string>? PaymentInitSKU { get; set; }

        public AuthVersion AuthVersion { get; set; }

        /// <summary>The backend's login page for desktop and canvas logins.</summary>
        public string? StandaloneHost { get; set; }
    }
}
