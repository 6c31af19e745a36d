global using Velloran.Framework.NodeGraph.Core;
global using Velloran.Framework.NodeGraph.Model;
global using Velloran.Framework.NodeGraph.Types;
