namespace Velloran.Framework.Backend.Merging;

/// <summary>What the caller has to do after a merge answer.</summary>
public enum KestroMergeSuccessInstructions { None, Reauthorize, ResolveConflict }

/// <summary>The outcome of a merge, or of resolving its conflict.</summary>
public sealed class KestroMergeResult : KestroAuthorizeResult
{
    public KestroMergeSuccessInstructions SuccessInstructions { get; set; }

    /// <summary>A new sign-in answer.</summary>
    public JObject? ReauthorizeData { get; set; }

    public JObject? ProjectCustomData { get; set; }

    /// <summary>The accounts to choose from in a conflict.</summary>
    public MergeConflictResolutionVariant[]? ResolutionVariants { get; set; }

    public override string ToString() => base.ToString() + (Success ? $"; SuccessInstructions:{SuccessInstructions}" : "");
}

/// <summary>One of the accounts in a merge conflict.</summary>
public sealed class MergeConflictResolutionVariant(string userId, JObject? data, JToken? authParams = null, string? prevRequestAuth = null)
{
    public string UserId => userId;
    public JObject? Data => data;

    /// <summary>The project's own keys, to be sent with the choice.</summary>
    public JObject? ExtraProjectData { get; set; }

    internal JToken? AuthParams => authParams;
    internal string? PrevRequestAuth => prevRequestAuth;

    public override string ToString() => $"{nameof(MergeConflictResolutionVariant)}: userId={userId}";
}
