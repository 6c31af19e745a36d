using Velloran.TestSupport;

namespace Velloran.Scenarios.Running;

public sealed class ScreenshotNameTests
{
    // The scenarios run in several processes at once, and two of them may save a picture of one name at the same moment: the one
    // that finds the file held saves its picture under the next number instead of failing its scenario. The held file here looks
    // like one of an earlier run, which a picture of this run replaces, so that only the hold stands in the way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_whose_name_another_process_is_writing_takes_the_next_number(bool again)
    {
        var folder = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots/running"));
        var name = $"held-{Guid.NewGuid():N}";
        var held = Path.Combine(folder, $"{name}.png");
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost();
        try
        {
            string saved;
            using (new FileStream(held, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                File.SetLastWriteTimeUtc(held, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
                saved = host.Screenshot($"running/{name}", again);
            }

            Assert.Equal($"{name}-2.png", Path.GetFileName(saved));
            Assert.True(new FileInfo(saved).Length > 0);
            File.Delete(saved);
        }
        finally
        {
            File.Delete(held);
        }
    }
}
