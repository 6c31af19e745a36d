using Velloran.Core.Infrastructure.Configuration;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Initialization;

/// <summary>The version that is running, the one that ran before it, and whether the server demands a newer one.</summary>
public sealed class ApplicationVersionData(Version? oldVersion, Version currentVersion, bool needUpdate = false) : IConfig
{
    public Version? OldVersion => oldVersion;

    public Version CurrentVersion { get; } = currentVersion.NotNull();

    public bool NeedUpdate => needUpdate;

    public ApplicationVersionData CloneWithMinVersion(bool needUpdate) => new(OldVersion, CurrentVersion, needUpdate);
}
