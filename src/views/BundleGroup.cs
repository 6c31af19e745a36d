namespace Velloran.Views;

/// <summary>The groups of bundles in which views are shipped. A group's ident is its name in lower case.</summary>
public enum BundleGroup
{
    /// <summary>What is shown before sign-in has finished.</summary>
    Preloader,
    Common,
    Lobby,
    Table,
    Tournaments,
    Social,
    Avatars,
    Economy,
}
