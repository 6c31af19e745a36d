global using Newtonsoft.Json;
global using Newtonsoft.Json.Linq;
global using Velloran.Engine;
global using Velloran.Framework.Backend.Http;
global using Velloran.Framework.Backend.Records;
global using Velloran.Framework.Logging;
global using Velloran.Framework.Net.Http;
global using Velloran.Framework.Tasks;
global using Velloran.Framework.Utils;
global using Velloran.Social.Core;
global using Velloran.Social.Core.Settings;
global using Velloran.Social.Core.Utils;
global using IHttpManager =
    Velloran.Framework.Net.Requests.IRequestResponseManager<System.Net.Http.HttpRequestMessage, System.Net.Http.HttpResponseMessage>;
global using TextPair = System.Collections.Generic.KeyValuePair<string, string>;
