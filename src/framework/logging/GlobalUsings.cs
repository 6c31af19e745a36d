global using System.Text;
global using Velloran.Framework.Utils;
