global using Newtonsoft.Json;
global using Newtonsoft.Json.Linq;
global using Velloran.Engine;
global using Velloran.Framework.Tasks;
global using Velloran.Social.Core.Api;
global using Velloran.Social.Core.Controllers;
global using Velloran.Social.Core.Diagnostics;
global using Velloran.Social.Core.Providers;
global using Velloran.Social.Core.Settings;
global using Velloran.Social.Core.Utils;
global using IHttpManager =
    Velloran.Framework.Net.Requests.IRequestResponseManager<System.Net.Http.HttpRequestMessage, System.Net.Http.HttpResponseMessage>;
