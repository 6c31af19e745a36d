global using System.Text.Json.Nodes;
global using Velloran.Server.Accounts;
global using Velloran.Server.Hosting;
global using Velloran.Server.Link;
