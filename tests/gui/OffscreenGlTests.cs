namespace Velloran.Gui.Tests;

public sealed class OffscreenGlTests
{
    /// <summary>
    /// Tests in other classes run beside each other, and the end of one's context unloads the OpenGL of the whole process under
    /// another's drawing: a second context is made, or given up, only once the first is gone.
    /// </summary>
    [Fact]
    public void A_second_context_waits_until_the_first_is_gone()
    {
        var first = new OffscreenGl();
        using var done = new ManualResetEventSlim();
        var second = new Thread(() =>
        {
            try
            {
                using var gl = new OffscreenGl();
            }
            catch (Exception)
            {
                // A context given up is a context that did not wait either.
            }
            finally
            {
                done.Set();
            }
        })
        { IsBackground = true };
        second.Start();
        try
        {
            Assert.False(done.Wait(TimeSpan.FromSeconds(2)), "a second context came and went while the first was still drawing");
        }
        finally
        {
            first.Dispose();
        }
        Assert.True(done.Wait(TimeSpan.FromMinutes(2)), "the second context never came after the first was gone");
        second.Join();
    }
}
