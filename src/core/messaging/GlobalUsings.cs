global using Newtonsoft.Json.Linq;
global using Velloran.Framework.Json.Tokens;
global using Velloran.Framework.Tasks;
global using Velloran.Framework.Utils;
