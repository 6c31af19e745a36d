global using Velloran.Framework.Net.Mapping;
global using Velloran.Framework.Net.Packages;
global using Velloran.Framework.Net.Requests;
global using Velloran.Framework.Tasks;
global using Velloran.Framework.Utils;
global using Velloran.Framework.Utils.Ticking;
