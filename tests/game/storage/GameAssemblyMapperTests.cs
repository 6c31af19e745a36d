/*
 * Pins the type indexes that GameAssemblyMapper gives out and the JSON text of the stored records
 * behind them. One test compares a few types with fixed numbers; the other goes from an index to
 * its type, then reads and writes a sample through the serializer that the constructor sets up.
 * xUnit builds a new instance for each case, so no case sees another's mapper or serializer.
 */
using System.Text;
using Velloran.App.Root.Storage;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Model.Avatars;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Mappers;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.States;
using Velloran.Gui.Social.Users;
using Velloran.Social.Core;

namespace Velloran.Scenarios.Storage;

public sealed class GameAssemblyMapperTests
{
    private readonly GameAssemblyMapper _mapper = new();
    private readonly KestroJson _json = new() { SerializationOptions = new() };

    public GameAssemblyMapperTests()
    {
        _json.Load(typeof(GameAssemblyMapper).Assembly);
        _json.SetMapper(new VersionMapper());
    }

    [Fact]
    public void Indexes_stay_where_they_are()
    {
        // Paired by position with the numbers below, so a type added here needs its index at the
        // same place there: ItemSlot is fourth and must give 73.
        Type[] types =
        [
            typeof(AdsShowData), typeof(ProviderType), typeof(SoundSettings), typeof(ItemSlot), typeof(MaterialSlotType),
            typeof(ColoursData.PaintersRole), typeof(ListItemPresenterBorder), typeof(AuthenticationResultState),
        ];
        Assert.Equal([0, 13, 17, 73, 157, 186, 212, 215], types.Select(_mapper.GetTypeIndex));
    }

    // These are in players' data folders: a change here loses what they have stored.
    [Theory]
    [InlineData(0, "{'ShowCount':2,'LastShowTime':1700000000}")]
    [InlineData(1, "{'UpdateTime':1700000000,'NewItems':['a']}")]
    [InlineData(2, "{'AutoRebuyEnabled':true}")]
    [InlineData(3, "{'Registry':{'a':1700000000}}")]
    [InlineData(4, "{'VersionCode':7,'StalenessDays':3}")]
    [InlineData(5, "{'Providers':{'a':['b']}}")]
    [InlineData(6, "{'Passwords':{'a':'b'}}")]
    [InlineData(7, "{}")]
    [InlineData(8, "{'Version':'1','Aliases':{'a':'b'}}")]
    [InlineData(9, "{'Version':'3.17.0'}")]
    [InlineData(10, "{'LaunchCount':2,'LastLaunchTimestamp':1700000000}")]
    [InlineData(11, "{'HideFull':true,'ShowFast':false,'ShowRegular':true,'SelectedPlaces':[5,9]}")]
    [InlineData(12, "{'StartCount':4}")]
    [InlineData(14, "{'Force':true,'LastType':10}")]
    [InlineData(15, "{'Insts':['a'],'SelectedInst':'a','SelectedLocale':'en-US'}")]
    [InlineData(16, "{'TableAdsDisabled':true}")]
    [InlineData(17, "{'MusicEnabled':true,'SoundEnabled':false,'VibrationEnabled':true}")]
    [InlineData(18, "{'IsCompleted':true}")]
    [InlineData(19, "{'ExpDateById':{'a':1700000000}}")]
    [InlineData(20, "{'CountByNotificationId':{'a':5}}")]
    public void A_stored_record_reads_and_writes_its_format(int index, string stored)
    {
        // Single throws when no type or more than one has the index, so a lost or doubled index
        // fails here, before any JSON is read.
        var type = _mapper.GetImplementedMappers().Single(type => _mapper.GetTypeIndex(type) == index);
        // Turns {'StartCount':4} into {"StartCount":4}; a sample therefore cannot hold an
        // apostrophe of its own.
        stored = stored.Replace('\'', '"');
        // The type is known only at run time, so RoundTrip is closed over it by reflection; object
        // merely lets the delegate name the method.
        var roundTrip = new Func<string, string>(RoundTrip<object>).Method.GetGenericMethodDefinition().MakeGenericMethod(type);
        // Compares text, so the order of the properties and the spacing count too.
        Assert.Equal(stored, roundTrip.Invoke(this, [stored]));
    }

    private string RoundTrip<T>(string stored) =>
        Encoding.UTF8.GetString(_json.SerializeObject(_json.Deserialize<T>(Encoding.UTF8.GetBytes(stored))!));
}
