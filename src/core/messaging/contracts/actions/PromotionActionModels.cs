/*
 * Holds the settings of purchase bonuses, the loading screen and the slot machine, and the notice
 * of a completed stand-alone promotion. GameActionServerModel picks one of the four settings
 * classes by the action's ident and fills it from "config" and then from "data".
 */
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Economy;

namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>A bonus on the first purchase.</summary>
public sealed class FirstPaymentGameActionServerModel : GameActionServerConfigModel
{
    [Key("multiplier")] public double Multiplier { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        // An ident still missing after the reading falls back to a fixed one, so it is non-empty
        // at the end of each pass. The parameters are emptied along with it.
        if (string.IsNullOrEmpty(ConfigDefinition.Ident))
            (ConfigDefinition.Ident, ConfigDefinition.TemplateParams) = ("first_payment_config", []);
    }
}

/// <summary>A bonus on purchases.</summary>
public sealed class MoneyGameActionConfigServerModel : GameActionServerConfigModel
{
    [Key("multiplier")] public double Multiplier { get; set; }
    [Key("limit")] public uint Limit { get; set; }
}

/// <summary>A themed loading screen.</summary>
public sealed class PreloaderGameActionConfig : GameActionServerConfigModel;

/// <summary>The slot machine.</summary>
public sealed class SlotsActionServerConfigModel : GameActionServerConfigModel
{
    [Inline] public SlotsConfigServerModel Config { get; } = new();
    [Inline] public SlotsStateServerModel Data { get; } = new();
}

/// <summary>A stand-alone promotion was completed.</summary>
public sealed class StandaloneCompleteServerModel : BaseServerEntity
{
    [Key("package")] public string? Package { get; set; }
    [Key("changes")] public RewardsServerModel Rewards { get; } = new();
    [Key("config")] public ClientConfigDefinition ConfigDefinition { get; } = new();
}
