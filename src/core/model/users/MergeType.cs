namespace Velloran.Core.Model.Users;

/// <summary>How insistently a guest is asked to merge the account into a social one.</summary>
public enum MergeType
{
    Normal = 0,
    Warning = 1,
    Blocker = 2,
}
