global using Velloran.Engine;
global using Velloran.Engine.Assets;
global using Velloran.Framework.Assets.Flow;
global using Velloran.Framework.Assets.Processors;
global using Velloran.Framework.Assets.Requests;
global using Velloran.Framework.Tasks;
global using Velloran.Framework.Tasks.Progress;
global using Velloran.Framework.Utils;
