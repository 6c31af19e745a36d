namespace Velloran.Core.Model.Social.Gifts;

/// <summary>The users whose gift messages are muted.</summary>
public sealed record BlackListConfig(string[] UserIds) : IConfig;
