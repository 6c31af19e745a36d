using System.Globalization;
using Velloran.Views;

// The bundles hold drawings' path data and JSON, which are the same whatever the system language of the machine that builds them.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// The build runs this for every project that sets ShipsBundles; see Directory.Build.targets.
if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Velloran.Packer FOLDER");
    return 2;
}

BundlePacker.Pack(folder);
return 0;
