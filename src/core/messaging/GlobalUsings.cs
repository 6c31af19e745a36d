global using Newtonsoft.Json.Linq;
global using Velloran.Core.Messaging.Contracts.Common;
global using Velloran.Core.Messaging.Contracts.Users;
global using Velloran.Core.Messaging.Wire;
global using Velloran.Framework.Json.Tokens;
global using Velloran.Framework.Tasks;
global using Velloran.Framework.Utils;
