global using System.Globalization;
global using Velloran.Framework.Utils;
