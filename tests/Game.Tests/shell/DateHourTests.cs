/*
 * Checks the date and time label that DateHour writes on each tick from the world's WallClock, in
 * that clock's culture. Most label tests use a small world built by Clock, whose time stands still
 * until a test moves it. The others check the fallback for an unknown culture and the label in the
 * real garage scene.
 */
using System.Globalization;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Shell;

public class DateHourTests
{
    private sealed class ManualTime(DateTimeOffset at) : TimeProvider
    {
        /// <summary>
        /// Tests move this field to advance the clock. With the local zone fixed to UTC, 14:07
        /// reads as 14:07 on any machine.
        /// </summary>
        public DateTimeOffset At = at;
        public override DateTimeOffset GetUtcNow() => At;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    private static (World World, UiLabel Stamp, ManualTime Time) Clock(string culture)
    {
        var time = new ManualTime(new DateTimeOffset(2027, 3, 5, 14, 7, 30, TimeSpan.Zero));
        var world = new World(new WorldServices
        {
            Store = new MemorySaveStore(),
            WallClock = new WallClock(time, CultureInfo.GetCultureInfo(culture)),
        });
        var o = world.Graph.CreateObject("Clock");
        var stamp = o.AddComponent<UiLabel>();
        o.AddComponent<DateHour>(d => d.Stamp = stamp);
        // The label is filled during a tick, so one runs before it is handed out. The caller
        // disposes the world.
        world.Tick();
        return (world, stamp, time);
    }

    [Theory]
    [InlineData("de-DE", "Freitag, 5. März 2027 14:07")]
    [InlineData("es-ES", "viernes, 5 de marzo de 2027 14:07")]
    [InlineData("", "Friday, 05 March 2027 14:07")]
    public void The_same_moment_reads_the_way_of_each_culture(string culture, string shown)
    {
        var (world, stamp, _) = Clock(culture);
        Assert.Equal(shown, stamp.Text);
        world.Dispose();
    }

    [Fact]
    public void The_stamp_follows_the_clock_and_a_change_of_culture()
    {
        var (world, stamp, time) = Clock("de-DE");
        // 14:07:30 becomes 14:08:30, and the seconds are not shown.
        time.At = time.At.AddMinutes(1);
        world.Tick();
        Assert.Equal("Freitag, 5. März 2027 14:08", stamp.Text);

        world.WallClock.Culture = CultureInfo.GetCultureInfo("es-ES");
        world.Tick();
        Assert.Equal("viernes, 5 de marzo de 2027 14:08", stamp.Text);
        world.Dispose();
    }

    [Fact]
    public void A_culture_the_machine_lacks_falls_back_to_invariant_with_one_log_line()
    {
        var log = GameLog.InMemory();
        Assert.Same(CultureInfo.InvariantCulture, WallClock.Resolve("xx-QQ", log));
        Assert.Single(log.Lines, l => l.Contains("xx-QQ", StringComparison.Ordinal));
        Assert.Equal("de-DE", WallClock.Resolve("de-DE", log).Name);
    }

    [Fact]
    public void The_garage_shows_the_clock_in_its_top_bar()
    {
        using var world = GameWorlds.Loaded("TuningScene");
        var stamp = world.Graph.FindObjectOfType<DateHour>()!.Stamp!;
        Assert.Equal("TopBar", stamp.Object.Parent!.Name);
        // The garage's time is not fixed here, so the text is parsed back with the full date and
        // short time format instead of being compared. The text doubles as the failure message.
        Assert.True(DateTime.TryParseExact(stamp.Text, "f", world.WallClock.Culture, DateTimeStyles.None, out _), stamp.Text);
    }
}
