namespace Velloran.Desktop.Tests;

/// <summary>The number of threads of a driver that draws in software: measured on the machine, remembered, and given to it.</summary>
public sealed class SoftwareRasterizerTests : IDisposable
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string GraphicsCard = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)";

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-driver-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Choice => Path.Combine(_folder, SoftwareRasterizer.ChoiceFile);

    [Theory]
    [InlineData(null, "4 15", 15, 4)]
    [InlineData(null, "4 15\n", 15, 4)]
    [InlineData(null, "15 15", 15, null)] // the driver's own number: nothing to set
    [InlineData(null, "4 8", 15, null)] // measured with other cores: the machine has changed
    [InlineData(null, "0 15", 15, 0)] // none of its own: it draws in the thread that asks
    [InlineData(null, "-1 15", 15, null)]
    [InlineData(null, "four 15", 15, null)]
    [InlineData(null, null, 15, null)]
    [InlineData("12", "4 15", 15, null)] // the user's own number
    [InlineData("", "4 15", 15, null)]
    public void The_driver_is_given_the_number_measured_on_this_machine_unless_the_user_set_one(
        string? userSetting, string? remembered, int cores, int? given) =>
        Assert.Equal(given, SoftwareRasterizer.ThreadsToGive(userSetting, remembered, cores));

    [Theory]
    [InlineData(GraphicsCard, "4 15", null, false, false)]
    [InlineData(GraphicsCard, null, null, false, false)]
    [InlineData(Software, "4 15", null, false, true)]
    [InlineData(Software, "15 15", null, false, true)]
    [InlineData(Software, "4 8", null, true, true)]
    [InlineData(Software, null, null, true, false)]
    [InlineData(Software, null, "6", false, false)]
    public void A_run_on_a_graphics_card_forgets_the_number_and_one_in_software_measures_where_none_is_kept_for_the_machine(
        string renderer, string? remembered, string? userSetting, bool measures, bool kept)
    {
        if (remembered is not null)
            File.WriteAllText(Choice, remembered);
        Assert.Equal(measures, SoftwareRasterizer.IsToBeMeasured(_folder, renderer, userSetting, cores: 15));
        Assert.Equal(kept, File.Exists(Choice));
    }

    [Fact]
    public void The_number_remembered_is_read_back_for_the_machine_it_was_measured_on()
    {
        SoftwareRasterizer.Remember(_folder, 3);
        Assert.Equal(Environment.ProcessorCount == 3 ? null : 3,
            SoftwareRasterizer.ThreadsToGive(null, File.ReadAllText(Choice), Environment.ProcessorCount));
        Assert.False(SoftwareRasterizer.IsToBeMeasured(_folder, Software, null, Environment.ProcessorCount));
        Assert.True(SoftwareRasterizer.IsToBeMeasured(_folder, Software, null, Environment.ProcessorCount + 1));
    }

    // Each try is read by the least that it cost in its rounds: threads, processor ms, drawing ms.
    [Theory]
    [InlineData("15 1500 600, 8 1200 600, 4 1000 650, 2 950 1200", 15, 4)] // two threads draw too slowly
    [InlineData("15 1000 500, 4 980 500", 15, 15)] // the driver's own costs next to nothing more
    [InlineData("15 2000 500, 4 1250 500, 15 1200 500, 4 1300 500", 15, 15)] // a try slowed by the machine's other work
    [InlineData("15 1000 500, 4 600 1000", 15, 15)] // fewer threads cost less but take too long
    [InlineData("4 1000 500, 2 800 600", 4, 2)]
    [InlineData("1 1000 500", 1, 1)]
    // Measured on a machine of fifteen cores: none of the driver's own costs least, and its drawings come 0.2 ms later a frame.
    [InlineData("15 988 357, 8 850 280, 4 704 285, 2 605 376, 1 568 589, 0 387 387", 15, 0)]
    public void The_cheapest_number_that_draws_in_good_time_is_chosen_and_the_drivers_own_where_it_is_as_cheap(
        string tries, int cores, int chosen)
    {
        var read = tries.Split(", ").Select(each => each.Split(' ').Select(int.Parse).ToArray())
            .Select(each => new DriverThreadsTrial.Try(each[0], TimeSpan.FromMilliseconds(each[1]), TimeSpan.FromMilliseconds(each[2]), 0))
            .ToList();
        Assert.Equal(chosen, DriverThreadsTrial.Cheapest(read, cores));
    }

    // Small pictures may cost least where the driver wakes no threads of its own at all.
    [Fact]
    public void The_numbers_tried_are_the_drivers_own_and_fewer_down_to_none() =>
        Assert.Equal([[1, 0], [2, 1, 0], [4, 2, 1, 0], [6, 4, 2, 1, 0], [8, 4, 2, 1, 0], [15, 8, 4, 2, 1, 0]],
            new[] { 1, 2, 4, 6, 8, 15 }.Select(DriverThreadsTrial.Candidates));

    // Each try is a process of its own, since the driver reads its number once, when it starts.
    [Fact]
    public void A_try_draws_in_as_many_threads_as_it_is_given()
    {
        using var trial = new DriverThreadsTrial();
        var few = trial.TryOnce(2);
        if (few is null)
            Assert.Skip("The offscreen driver does not draw in software here");
        Assert.Equal(2, few.Value.ThreadsSeen);
        Assert.True(few.Value.Processor > TimeSpan.Zero && few.Value.Wall > TimeSpan.Zero);
        var own = trial.TryOnce(Environment.ProcessorCount);
        Assert.Equal(Environment.ProcessorCount, own?.ThreadsSeen);
        var none = trial.TryOnce(0);
        Assert.Equal(0, none?.ThreadsSeen);
    }
}
