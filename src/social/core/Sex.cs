namespace Velloran.Social.Core;

/// <summary>A player's sex, numbered as the servers send it.</summary>
public enum Sex
{
    UNKNOWN = 0,
    FEMALE = 1,
    MALE = 2,
}
