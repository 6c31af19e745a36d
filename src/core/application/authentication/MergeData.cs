using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

/// <summary>Where linking a second account stands.</summary>
public enum MergeState { NoPossible, Possible, Merging, WaitConfirm }

/// <summary>What one provider is to the current account.</summary>
public enum MergeProviderState { MainAuth, NoPossible, Possible, Blocked, Merged }

/// <summary>The providers that the account may be merged into, and how strongly the server urges it.</summary>
public sealed class MergeConfig(IEnumerable<ProviderType> allowedMergeTargets, MergeType mergeType) : IConfig
{
    public IReadOnlyList<ProviderType> AllowedMergeTargets { get; } = [.. allowedMergeTargets.NotNull()];
    public MergeType MergeType => mergeType;
}

/// <summary>The two accounts that the player is asked to merge.</summary>
public readonly struct MergeConfirmData(MobileUser mergeToUser, MobileUser mergeFromUser)
{
    public MobileUser MergeToUser { get; } = mergeToUser.NotNull();
    public MobileUser MergeFromUser { get; } = mergeFromUser.NotNull();
}
