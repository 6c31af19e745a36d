global using NSubstitute;
global using Velloran.Application.Tests.Fixtures;
global using Velloran.Core.Infrastructure.Bus;
global using Velloran.Core.Infrastructure.Repositories;
global using Velloran.Core.Messaging;
global using Velloran.Core.Model.Currency;
global using Velloran.Framework.Tasks;
