namespace Velloran.Core.Model.Routing;

/// <summary>The role of a server. The client talks to one backend of each group at a time.</summary>
public sealed class BackendGroup : Entity
{
    public const string OffersGroupName = "Offers";
    public const string GameGroupName = "Game";
    public const string MasterGroupName = "Master";
    public const string OnlineStateGroupName = "OnlineState";

    public static readonly BackendGroup Offers = new(OffersGroupName);
    public static readonly BackendGroup Game = new(GameGroupName) { IsCritical = true };
    public static readonly BackendGroup Master = new(MasterGroupName) { IsCritical = true, IsMain = true };
    public static readonly BackendGroup OnlineState = new(OnlineStateGroupName);

    private BackendGroup(string name) : base(name)
    {
    }

    public bool IsCritical { get; private init; }
    public bool IsMain { get; private init; }
}
