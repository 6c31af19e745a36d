using System.Net;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Framework.Logging;
using Velloran.Framework.Tasks;

namespace Velloran.Messaging.Tests.Configs;

public class ClientConfigLoaderTests
{
    private const string Preview = "/clientconfig/preview";
    private const string Export = "/clientconfig/export";
    private const string Versions = "{configs:{a:{cache_key:'3'}, b:{cache_key:'7'}, '../c':{cache_key:'1'}, d:{cache_key:'*'}}}";

    private readonly FakeWire _wire = new();
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly IVersionedCache _cache = Substitute.For<IVersionedCache>();
    private readonly IErrorControlService _errors = Substitute.For<IErrorControlService>();
    private ClientConfigLoader _loader;

    public ClientConfigLoaderTests()
    {
        _cache.Exists("", "").ReturnsForAnyArgs(call => _files.ContainsKey($"{call[0]}@{call[1]}"));
        _cache.Get("", "").ReturnsForAnyArgs(call => _files[$"{call[0]}@{call[1]}"]);
        _cache.WhenForAnyArgs(cache => cache.Add([], "", "")).Do(call => _files[$"{call[1]}@{call[2]}"] = call.Arg<byte[]>());
        _loader = Start();
    }

    private IEnumerable<HttpCall> Exports => _wire.Http.Calls.Where(call => call.Path == Export);

    [Fact]
    public void A_batch_makes_one_export_and_the_next_start_reads_the_files()
    {
        _wire.Http.On(Export, Documents("a", "b"));
        foreach (var _ in (string[])["first start", "second start"])
        {
            _loader = Start();
            Assert.True(_loader.StartBatch());
            var (b, a) = (Load("b"), Load("a"));
            Assert.True(_loader.CompleteBatch());
            _wire.Http.Calls.Single(call => call.IsWaiting).Reply(Versions);
            Assert.Equal(("of b", "of a"), (b.Result.Hash, a.Result.Hash));
        }

        var export = Exports.Single();
        Assert.Equal(["a", "b"], JArray.Parse(export["idents"]!).Values<string>());
        Assert.Equal(("7_3", "57"), (export["hash"], export["appver"]));
        _cache.Received().DeleteOther("a", "3");
    }

    [Fact]
    public void A_requester_that_withdraws_leaves_the_load_to_the_others()
    {
        _wire.Http.On(Preview, Versions);
        using var leaving = new CancellationTokenSource();
        IKestroTask[] withdrawn = [Load("a", "stopped"), _loader.LoadConfig<ClientConfig>("a", "cancelled", leaving.Token)];
        var (staying, late) = (Load("a"), Load("b"));
        _loader.StopLoadRequests("stopped");
        leaving.Cancel();
        Exports.Single().Reply(Documents("a"));
        Exports.Last().Reply(Documents("b"));

        Assert.All(withdrawn, task => Assert.IsAssignableFrom<OperationCanceledException>(task.Error));
        Assert.Equal(("of a", "of b"), (staying.Result.Hash, late.Result.Hash));
        Assert.IsType<ArgumentException>(_loader.LoadConfig<PreloadConfig>("a", "wrong type").Error);
    }

    [Theory]
    [InlineData("x", "{configs:{}}", "Config: x not exist in server config`s.")]
    [InlineData("a", "{configs:{}, fails:['a']}", "Config: a failed to load on server")]
    [InlineData("a", "{configs:{}}", "Config: a failed to load on server")]
    [InlineData("a", "{status:'error', code:'no'}", "Config load process failed: no")]
    public void What_the_server_does_not_give_fails_for_good(string ident, string reply, string expected)
    {
        _wire.Http.On(Preview, Versions);
        _wire.Http.On(Export, reply);

        Assert.Equal(expected, Load(ident).Error!.Message);
        Assert.Equal($"Error in load config: {ident} for request: test", Load(ident).Error!.Message);
        Assert.InRange(Exports.Count(), 0, 1);
    }

    [Fact]
    public void After_a_transfer_error_or_a_cancellation_a_new_request_asks_again_even_from_the_failure_handler()
    {
        IKestroTask<ClientConfig>? retried = null;
        var first = Load("a");
        first.Fail(_ => retried = Load("a"));
        _wire.Http.Last(Preview).Respond(HttpStatusCode.InternalServerError);
        Assert.Equal("Failed to load config: a on server", first.Error!.Message);

        _wire.Http.Last(Preview).Reply(Versions);
        _loader.Clear();
        Assert.IsAssignableFrom<OperationCanceledException>(retried!.Error);

        _wire.Http.On(Export, Documents("a"));
        Assert.Equal("of a", Load("a").Result.Hash);
    }

    [Fact]
    public void A_damaged_file_is_reported_and_names_that_could_leave_the_cache_never_reach_it()
    {
        _files["a@3"] = "{broken"u8.ToArray();
        _wire.Http.On(Preview, Versions);
        _wire.Http.On(Export, Documents("a", "../c", "d"));

        Assert.All(["a", "../c", "d"], ident => Assert.Equal($"of {ident}", Load(ident).Result.Hash));
        _errors.Received(1).RegisterNonCriticalError(Arg.Is<Exception>(error => error.Message == "Error in load config from file: a"));
        Assert.DoesNotContain(_cache.ReceivedCalls().SelectMany(call => call.GetArguments()), argument => argument is "../c" or "*");
    }

    [Fact]
    public void Placeholders_are_filled_in_order_and_empty_values_are_left_out()
    {
        var parameters = new Dictionary<string, string>().AddParamSafe("a", "<b>!").AddParamSafe("b", "x").AddParamSafe("c", "");

        Assert.Equal("x! x <c>", ConfigTemplateHelper.CreateTemplateParametrizer(parameters)("<a> <b> <c>"));
    }

    private static string Documents(params string[] idents) =>
        $"{{configs:{{{string.Join(',', idents.Select(ident => $"'{ident}':{{data:{{hash:'of {ident}'}}}}"))}}}}}";

    private IKestroTask<ClientConfig> Load(string ident, string requestId = "test") => _loader.LoadConfig<ClientConfig>(ident, requestId);

    private ClientConfigLoader Start()
    {
        var configs = new ConfigsService();
        configs.SetConfig(new ApplicationVersionData(null, new Version(1, 57, 3)));
        return new ClientConfigLoader(clientGroup: 1, platform: 64, configs, _wire.Service, _cache, _errors, new CoreLogger());
    }
}
