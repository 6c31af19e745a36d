namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>A timed effect on a player or a table, read from the array [start, end] or [start, end, {"on": flag}].</summary>
public sealed class EffectServerModel : BaseServerData
{
    public DateTime CreationDate { get; set; }
    public DateTime EndingDate { get; set; }
    public bool? Activated { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        var array = token.Elements();
        (CreationDate, EndingDate) = (array[0].As<DateTime>(), array[1].As<DateTime>());
        if (array.Count > 2)
            Activated = array[2].Read<bool>("on");
        return true;
    }
}
