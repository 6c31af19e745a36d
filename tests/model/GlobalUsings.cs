global using Velloran.Core.Model;
global using Velloran.Core.Model.Currency;
global using static Velloran.Model.Tests.Sample;
