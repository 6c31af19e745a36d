namespace Velloran.Social.Core.Settings;

/// <summary>The host names of the social networks' pages and APIs.</summary>
public sealed class NetworkHosts
{
    public string Vk { get; set; } = "";
    public string VkApi { get; set; } = "";
    public string VkMobile { get; set; } = "";
    public string VkOAuth { get; set; } = "";
    public string Odnoklassniki { get; set; } = "";
    public string MyWorldConnect { get; set; } = "";
    public string MyWorldApi { get; set; } = "";
    public string MyWorldMobile { get; set; } = "";
    public string Facebook { get; set; } = "";
    public string GoogleAccounts { get; set; } = "";
    public string GoogleApis { get; set; } = "";
    public string Apple { get; set; } = "";
}
