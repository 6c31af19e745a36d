/*
 * Checks how reward, locale and currency models read JSON that arrives in several shapes. A case
 * hands a body and an expected shape to ContractAssert, which reads a new model and compares the
 * members that the shape names. Rewards drop what they cannot read, while currency sets and
 * amounts reject the body.
 */
using Velloran.Core.Messaging.Contracts.Common;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;

namespace Velloran.Messaging.Tests.Contracts;

public class CommonModelTests
{
    /// <summary>
    /// Arrays are read as key and value pairs. In the second row the coins pair after the non-text
    /// key 7 is lost; gifts likewise lose 'c' after the entry without an ident.
    /// </summary>
    [Theory]
    [InlineData("{chips:100, bad:{}, user_offer:3, COINS:5}", "{CurrencyReward:[{Type:'chips', Amount:100}, {Type:'coins', Amount:5}]}")]
    [InlineData("['chips',100, 'gift','rose', 7,7, 'coins',1]", "{CurrencyReward:[{Amount:100}], GiftsRewards:['rose']}")]
    [InlineData("['chips',100, 'gift']", "{CurrencyReward:null}")]
    [InlineData("{reward_type:'freespins', type:'gold', count:3}", "{FreeSpin:{Item1:'gold', Item2:3}, CurrencyReward:null}")]
    [InlineData("{freespins:{type:'gold'}, single_achievement:{1:'cup'}}", "{FreeSpin:null, SingleAchievement:'cup'}")]
    [InlineData("{gifts:[{ident:'a'}, {}, {ident:'c'}], gift:{x:'d'}}", "{GiftsRewards:['a','d']}")]
    [InlineData("{avatar_item:['a', {}], single_achievement:['cup'], chips:null}", "{AvatarItems:[], SingleAchievement:null}")]
    public void Rewards_keep_every_entry_that_can_be_read(string json, string expected) => Reads<RewardsServerModel>(json, expected);

    /// <summary>
    /// Both markers give way to locale_ident; when that is absent the marker is removed, which
    /// leaves pre empty.
    /// </summary>
    [Theory]
    [InlineData("{l10n_struct:{pre:['ident','x'], base:'b'}, locale_ident:'i'}", "{pre:['x','i'], base:['b']}")]
    [InlineData("{l10n_struct:{pre:['locale_ident'], base:null}}", "{pre:[], base:'<absent>'}")]
    [InlineData("{locale_ident:'i'}", "{pre:['i']}")]
    public void A_locale_puts_its_ident_in_place_of_the_markers(string json, string parts) =>
        Holds(Read<LocaleServerModel>(json).PokerLocaleModel!.L10nStruct, parts);

    [Fact]
    public void Locales_and_amounts_are_strict()
    {
        Reads<CurrencySetServerModel>("['Chips',1, 'coins',2]", "{Currencys:[{Type:'chips', Amount:1}, {Type:'coins', Amount:2}]}");
        Fails<CurrencySetServerModel>("['chips',1, 'coins']", "'chips'");
        Fails<CurrencyServerModel>("{chips:1}");
        Fails<LocaleServerModel>("{l10n_struct:{base:1}}", "{l10n_hash:{a:{}}}");
        Fails<RewardsItemsServerModel>("[]");
    }
}
