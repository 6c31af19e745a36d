using Velloran.Views;

// The build runs this for every project that sets ShipsBundles; see Directory.Build.targets.
if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Velloran.Packer FOLDER");
    return 2;
}

BundlePacker.Pack(folder);
return 0;
