/*
 * Tries the ids of a resource one after another with the caller's opener and returns the first
 * handle it gives; TTolerated decides which errors lead on to the next id and which end the
 * search.
 */
namespace Velloran.Gui.Foundation.Opening;

internal static class ResourceVariants
{
    /// <summary>An error of the tolerated kind is reported, and the next id is tried.</summary>
    public static IGUIControl<TGUI> OpenFirst<TGUI, TTolerated>(
        this ResourceData data, IErrorControlService errorControl, Func<string, IGUIControl<TGUI>> open)
        where TGUI : BasePresenter where TTolerated : Exception
    {
        foreach (var id in data.NotNull().GetIdents())
        {
            try
            {
                return open(id);
            }
            catch (TTolerated error)
            {
                errorControl.RegisterNonCriticalError(error);
            }
        }

        // Also reached when the data yields no ids.
        throw new CreateResourceException($"Failed for create resource with all fallback`s: <{data}>");
    }
}
