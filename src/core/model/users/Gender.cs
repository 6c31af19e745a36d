namespace Velloran.Core.Model.Users;

/// <summary>The gender of a user or of an avatar's body.</summary>
public enum Gender : byte
{
    None = 0,
    Female = 1,
    Male = 2,
}
