global using Velloran.Framework.Utils;
