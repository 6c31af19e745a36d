global using Velloran.Core.Infrastructure;
global using Velloran.Core.Infrastructure.Collections;
global using Velloran.Core.Infrastructure.Configuration;
global using Velloran.Core.Infrastructure.Domain;
global using Velloran.Core.Infrastructure.Utilities;
global using Velloran.Core.Model.Currency;
global using Velloran.Framework.Utils;
global using static Velloran.Core.Infrastructure.Utilities.RangeValidator;
